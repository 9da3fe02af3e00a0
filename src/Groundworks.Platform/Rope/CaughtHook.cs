using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Whether a hook that its rope pulls toward plumb is held back by an edge low enough to ride up over. A pendulum
/// pulled against a face rests there, however smooth the face: where the rope's reach meets the face is the lowest
/// place it can get to. On a kerb, a deck's rim or a roof's lip that is a hook caught for good a hand's breadth
/// short of clearing it, hanging off plumb until the crane is moved back, and flung into a wide swing when it is
/// hauled free. So a caught hook rides up over an edge up to <see cref="Rope.StepHeight"/> above the bottom of what
/// it carries; against anything taller, a wall, it stays where it is.
/// </summary>
sealed class CaughtHook
{
    /// <summary>How far toward plumb, metres, the hook is tried: held back within it, and free past the edge by it.</summary>
    public const float Nudge = 0.1f;

    /// <summary>Metres taken off every side of the boxes tried, so that resting on a face or touching it does not
    /// count as being in the way.</summary>
    const float Touch = 0.01f;

    /// <summary>Heights up to the step height tried for a way over, from the lowest.</summary>
    const int Tries = 5;

    readonly List<BoxCollider> boxes = [];
    readonly List<Collider> found = [];

    /// <summary>How high the hook must be lifted to go on toward plumb: 0 when nothing stands in the way of it and
    /// its load a little <paramref name="towardPlumb"/> (a horizontal unit direction), or when the way is not clear
    /// within <paramref name="stepHeight"/> either.</summary>
    public float LiftOver(Engine engine, Transform hook, Vector3 towardPlumb, float stepHeight)
    {
        boxes.Clear();
        hook.GameObject.CollectInChildren(boxes, includeInactive: false);
        var toward = towardPlumb * Nudge;
        if (!Hits(engine, hook, toward)) return 0f;
        for (int i = 1; i <= Tries; i++)
        {
            float lift = stepHeight * i / Tries;
            if (!Hits(engine, hook, toward + Vector3.UnitY * lift)) return lift;
        }
        return 0f;
    }

    /// <summary>Some solid box of the hook and its load, moved by <paramref name="shift"/>, overlaps a collider
    /// that is not theirs and that it would meet.</summary>
    bool Hits(Engine engine, Transform hook, Vector3 shift)
    {
        foreach (var box in boxes)
        {
            if (box.IsTrigger || !box.Enabled) continue;
            var t = box.Transform;
            found.Clear();
            Physics.OverlapBox(engine, t.TransformPoint(box.Center) + shift, Vector3.Max(Vector3.Abs(box.Size * t.LossyScale) / 2f - new Vector3(Touch), Vector3.Zero), t.Rotation, found);
            foreach (var other in found)
                if (!other.Transform.IsChildOf(hook) && !Physics.GetIgnoreLayerCollision(engine, box.GameObject.Layer, other.GameObject.Layer)) return true;
        }
        return false;
    }
}
