using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A thin line from a pick arrow's tip straight down to the top of the load it marks. The arrow hangs metres over
/// the load, and from a low view an arrow alone in the air reads as marking whatever stands behind; the line ties
/// it to this load. <see cref="PickArrow.ShowOver"/> sets it each time it moves the arrow; it shows and hides with
/// the arrow. It is held beside the arrow rather than under it, so what the arrow draws (which captions keep clear
/// of, and its label stands beside) stays the arrow alone, and it is too thin to block a camera's sight.
/// </summary>
public sealed class PickLine : Component
{
    /// <summary>Metres across the line.</summary>
    public const float Width = 0.08f;

    Transform? line;
    GameObject? pending;
    Vector3 tip;

    /// <summary>The line's upper end (the arrow's tip) and lower end (the load's top).</summary>
    public (Vector3 Top, Vector3 Bottom) Ends { get; private set; }

    public bool Shown => line is { GameObject.ActiveInHierarchy: true };

    /// <summary>The line of <paramref name="arrow"/>, made on first asking.</summary>
    public static PickLine Of(GameObject arrow) => arrow.GetComponent<PickLine>() ?? arrow.AddComponent<PickLine>();

    Transform Line()
    {
        if (line is not null) return line;
        line = ModelKit.Pivot(Transform.Parent, Name + " line", Transform.Position);
        line.GameObject.AddComponent<MeshRenderer>(r => (r.Mesh, r.Color, r.CastShadows) = (Mesh.Unit(PrimitiveShape.Cylinder), MachinePalette.Orange, false));
        line.GameObject.SetActive(GameObject.ActiveInHierarchy);
        return line;
    }

    protected override void OnEnable() => line?.GameObject.SetActive(true);

    protected override void OnDisable() => line?.GameObject.SetActive(false);

    // A load on a site still being built draws nothing yet: the line waits for its drawn top.
    protected override void LateUpdate()
    {
        if (pending is not null) Span(tip, pending);
    }

    /// <summary>Runs the line from <paramref name="arrowTip"/> down to the top of <paramref name="load"/>.</summary>
    public void Span(Vector3 arrowTip, GameObject load)
    {
        (tip, pending) = (arrowTip, load);
        if (!RendererBounds.TryGet(load.Transform, out _, out var max)) return;
        pending = null;
        var bottom = arrowTip with { Y = MathF.Min(max.Y, arrowTip.Y) };
        Ends = (arrowTip, bottom);
        var line = Line();
        line.SetPositionAndRotation((arrowTip + bottom) * 0.5f, Quaternion.Identity);
        line.LocalScale = new(Width, MathF.Max(0.01f, arrowTip.Y - bottom.Y), Width);
    }
}
