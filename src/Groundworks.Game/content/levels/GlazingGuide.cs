using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The glazing site's arrows: while the hook is empty one points at a pane still waiting in the stands, while a
/// pane hangs on the hook the other points at the next frame to glaze. Both go once every frame is glazed.
/// </summary>
public sealed class GlazingGuide : Component
{
    public Transform[] panes = [];
    public GameObject? pickArrow, frameArrow;
    public float pickHeight = 3f;

    /// <summary>Where the frame arrow hangs, from the frame it points at.</summary>
    public Vector3 frameOffset;

    protected override void LateUpdate()
    {
        if (Level_8.Level8.instance is not { } level) return;
        bool glazing = level.count < level.positions.Length;
        bool carrying = AttachOnCollision_QR2.Picked;
        var waiting = WaitingPane();
        bool pick = glazing && !carrying && waiting is not null;
        Point(pickArrow, pick, pick ? waiting!.Position + Vector3.UnitY * pickHeight : default);
        bool frame = glazing && carrying;
        Point(frameArrow, frame, frame ? level.positions[level.count].Transform.Position + frameOffset : default);
    }

    Transform? WaitingPane()
    {
        foreach (var pane in panes)
            if (pane.GameObject.Tag == SceneTags.Pickable && pane.GameObject.ActiveInHierarchy) return pane;
        return null;
    }

    static void Point(GameObject? arrow, bool shown, Vector3 target)
    {
        if (arrow is null) return;
        if (arrow.ActiveSelf != shown) arrow.SetActive(shown);
        if (!shown) return;
        // Moved only when its target changes, so it keeps bobbing in between.
        if (Vector3.DistanceSquared(arrow.Transform.Position with { Y = 0 }, target with { Y = 0 }) > 0.01f) arrow.Transform.Position = target;
    }
}
