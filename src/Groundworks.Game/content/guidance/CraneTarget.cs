using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// What a crane's hook is to be brought over now, as a box collider: while the hook is empty, the load waiting
/// under the pick marker; while it carries one, a drop zone that takes it (of several, the one nearest the drop
/// marker while that shows, else the one nearest the hook). None when no marker or zone says.
/// </summary>
public sealed class CraneTarget
{
    /// <summary>Metres from the pick marker within which the load it marks lies.</summary>
    const float MarkedWithin = 3f;

    /// <summary>Seconds between searches for a marked load while none is found.</summary>
    const float SearchAgainSeconds = 1f;

    readonly Engine engine;
    readonly string pickTag;
    Vector3 searchedAt = new(float.NaN);
    float searchedTime = float.NegativeInfinity;
    BoxCollider? load;

    public CraneTarget(Engine engine, string pickTag) => (this.engine, this.pickTag) = (engine, pickTag);

    /// <summary>The target now, or none.</summary>
    public BoxCollider? Box { get; private set; }

    /// <summary>Chooses the target for a hook at <paramref name="hookAt"/>, carrying or not.</summary>
    public void Choose(bool carrying, Vector3 hookAt, GameObject? pickMarker, GameObject? dropMarker, IReadOnlyList<Collider> zones)
    {
        if (!carrying)
        {
            Box = pickMarker is { ActiveInHierarchy: true } ? MarkedLoad(pickMarker.Transform.Position) : null;
            return;
        }
        var near = dropMarker is { ActiveInHierarchy: true } ? dropMarker.Transform.Position : hookAt;
        Box = null;
        float best = float.PositiveInfinity;
        foreach (var zone in zones)
        {
            if (zone is not BoxCollider box || !box.IsActiveAndEnabled) continue;
            float distance = Flat(Centre(box) - near).LengthSquared();
            if (distance < best) (Box, best) = (box, distance);
        }
    }

    /// <summary>The load nearest under the marker that the hook may pick, looked for again only when the marker
    /// has moved or the load found is no longer waiting.</summary>
    BoxCollider? MarkedLoad(Vector3 marker)
    {
        bool moved = !(Flat(marker - searchedAt).LengthSquared() < 0.25f * 0.25f);
        bool gone = load is not { IsActiveAndEnabled: true } || load.GameObject.Tag != pickTag;
        bool due = load is not null || engine.Time.Time - searchedTime >= SearchAgainSeconds;
        if ((moved || gone) && due)
        {
            (searchedAt, searchedTime, load) = (marker, engine.Time.Time, null);
            float best = MarkedWithin * MarkedWithin;
            foreach (var candidate in engine.FindAllWithTag(pickTag))
            {
                if (candidate.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true } box) continue;
                float distance = Flat(Centre(box) - marker).LengthSquared();
                if (distance < best) (load, best) = (box, distance);
            }
        }
        return load is { IsActiveAndEnabled: true } ? load : null;
    }

    /// <summary>The middle of the target's ground plan.</summary>
    public Vector3 Centre() => Centre(Box!);

    /// <summary>Metres the hook may stand off the middle, along or across the crane's reach, and still be at least
    /// <paramref name="margin"/> inside the target's edges (never less than <paramref name="least"/>).</summary>
    public float Slack(float margin, float least)
    {
        var half = Box!.Size / 2f;
        return MathF.Max(least, MathF.Min(half.X, half.Z) - margin);
    }

    /// <summary>Whether <paramref name="point"/> stands over the target's ground plan, grown by
    /// <paramref name="grow"/> metres all round.</summary>
    public bool Over(Vector3 point, float grow = 0f) => Box is { } box && OverBox(box, point, grow);

    public static bool OverBox(BoxCollider box, Vector3 point, float grow = 0f)
    {
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size / 2f;
        return MathF.Abs(local.X) <= half.X + grow && MathF.Abs(local.Z) <= half.Z + grow;
    }

    /// <summary>The world box around the target.</summary>
    public (Vector3 Min, Vector3 Max) WorldBox() => WorldBoxOf(Box!);

    /// <summary>The world box around <paramref name="box"/>.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBoxOf(BoxCollider box)
    {
        var (min, max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
        {
            var corner = box.Transform.TransformPoint(box.Center + RendererBounds.UnitCorners[c] * box.Size);
            (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }
        return (min, max);
    }

    static Vector3 Centre(BoxCollider box) => box.Transform.TransformPoint(box.Center);

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
