namespace Groundworks.Platform;

/// <summary>
/// What the player is doing this frame: named axes from -1 to +1 and the keys held or pressed. The desktop backend,
/// the on-screen controls, a test or the autopilot write it before the frame; edges clear when the frame ends.
/// </summary>
public sealed class InputState
{
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> pressedThisFrame = [];
    readonly HashSet<Key> releasedThisFrame = [];

    /// <summary>The axis value, or 0 for an axis nobody has set.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public IReadOnlyDictionary<string, float> Axes => axes;

    public void ClearAxes() => axes.Clear();

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True only in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    public void PressKey(Key key)
    {
        if (held.Add(key)) pressedThisFrame.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key)) releasedThisFrame.Add(key);
    }

    internal void EndFrame()
    {
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
    }
}
