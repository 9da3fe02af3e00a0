namespace Groundworks.Platform;

/// <summary>
/// Gathers what several controls say about the same axis — keys, a gamepad, an on-screen stick — and writes the
/// strongest to <see cref="InputState"/>. It writes only when that result changes, so a test or the autopilot that
/// sets an axis directly is not overwritten by idle controls.
/// </summary>
public sealed class ControlAxes : EngineModule
{
    sealed class Feeds
    {
        public readonly List<object> Sources = [];
        public readonly List<float> Values = [];
        public float Written;
    }

    readonly Dictionary<string, Feeds> byAxis = new(StringComparer.Ordinal);

    /// <summary>The axis module of an engine, added on first use.</summary>
    public static ControlAxes Of(Engine engine) => engine.GetOrAddModule(() => new ControlAxes());

    /// <summary>Reports what <paramref name="source"/> holds the axis at now; 0 lets go of it.</summary>
    public void Feed(object source, string axis, float value)
    {
        if (!float.IsFinite(value)) value = 0f;
        value = Math.Clamp(value, -1f, 1f);
        if (!byAxis.TryGetValue(axis, out var feeds))
        {
            if (value == 0f) return;
            byAxis[axis] = feeds = new Feeds();
        }
        int at = feeds.Sources.IndexOf(source);
        if (value == 0f)
        {
            if (at < 0) return;
            feeds.Sources.RemoveAt(at);
            feeds.Values.RemoveAt(at);
        }
        else if (at < 0)
        {
            feeds.Sources.Add(source);
            feeds.Values.Add(value);
        }
        else feeds.Values[at] = value;

        float strongest = 0f;
        foreach (var v in feeds.Values)
            if (MathF.Abs(v) > MathF.Abs(strongest)) strongest = v;
        if (strongest == feeds.Written) return;
        feeds.Written = strongest;
        Engine.Input.SetAxis(axis, strongest);
    }

    /// <summary>Lets go of every axis <paramref name="source"/> holds.</summary>
    public void Release(object source)
    {
        foreach (var (axis, feeds) in byAxis)
            if (feeds.Sources.Contains(source)) Feed(source, axis, 0f);
    }
}
