using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The crane a hook hangs from, read the way its player works it: which keys of its panel bring the rope's head
/// over a point (<see cref="WayTo"/>), and which travel stop a held key presses against (<see cref="PressedStop"/>).
/// On both kinds of crane the slew key labelled left (&lt;) turns the boom the way its bearing, seen from above,
/// decreases.
/// </summary>
public abstract class CraneReach
{
    /// <summary>Where the hoist rope hangs from: the hook hangs plumb under it once it stops swinging.</summary>
    public abstract Vector3 Head { get; }

    /// <summary>The boom or jib as a line, from its foot to its far end, for captions to keep off.</summary>
    public abstract (Vector3 From, Vector3 To) Boom { get; }

    /// <summary>The keys that bring <see cref="Head"/> over <paramref name="point"/>; an axis needs none once the
    /// head is within <paramref name="within"/> metres of the point along it.</summary>
    public abstract CraneWay WayTo(Vector3 point, float within);

    /// <summary>The hoist has hauled the hook in as far as it goes.</summary>
    public abstract bool HoistedFully { get; }

    /// <summary>Whether <paramref name="rope"/> is hauled in as far as it goes (or there is none).</summary>
    protected static bool FullyIn(Rope? rope) => rope is null || rope.ExtendedLength <= 0.05f;

    /// <summary>The stop that a key held now presses against, or none.</summary>
    public abstract CraneStop PressedStop { get; }

    /// <summary>Seconds the hoist key must go on hauling at the top before that counts as pressing the stop: the
    /// hook arrives there under a held key every time it is hauled right up, and the key is let go a moment after.</summary>
    public const float HoistStopSeconds = 0.4f;

    float atTopSince = -1f;

    /// <summary>Whether the hoist has been hauling against the top (its state -1) for <see cref="HoistStopSeconds"/>.</summary>
    protected bool HaulingAtTop(int hoistState, float now)
    {
        if (hoistState != -1 || !HoistedFully)
        {
            atTopSince = -1f;
            return false;
        }
        if (atTopSince < 0f) atTopSince = now;
        return now - atTopSince >= HoistStopSeconds;
    }

    /// <summary>The reach of the crane whose hoist rope carries <paramref name="hook"/>, or none.</summary>
    public static CraneReach? Of(Engine engine, Transform hook)
    {
        foreach (var truck in engine.FindObjectsOfType<MobileCrane>(includeInactive: true))
            if (truck.Rope?.Hook == hook && truck.body is not null && truck.lBow is not null) return new TruckCraneReach(truck);
        foreach (var tower in engine.FindObjectsOfType<CraneControl_QR2>(includeInactive: true))
            if (tower.Rope?.Hook == hook && tower.craneRotationObject is not null && tower.trollyInStop is not null && tower.trollyOutStop is not null)
                return new TowerCraneReach(tower);
        return null;
    }

    /// <summary>Degrees of bearing the head must turn through about <paramref name="pivot"/> to stand over
    /// <paramref name="point"/>, the short way round (-180 … 180).</summary>
    protected static float BearingTo(Vector3 pivot, Vector3 head, Vector3 point) =>
        EulerAngles.Signed(Bearing(pivot, point) - Bearing(pivot, head));

    /// <summary>About how many metres the head is off the point across the boom, for a turn of
    /// <paramref name="degrees"/> still to go (a quarter turn or more counts as the whole radius).</summary>
    protected static float Across(Vector3 pivot, Vector3 point, float degrees) =>
        MathF.Sin(MathF.Min(MathF.Abs(degrees), 90f) * MathF.PI / 180f) * Radius(pivot, point);

    protected static float Radius(Vector3 pivot, Vector3 point) => new Vector2(point.X - pivot.X, point.Z - pivot.Z).Length();

    static float Bearing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>
    /// The turn, in degrees of the slewing joint, from <paramref name="angle"/> to the bearing <paramref name="turn"/>
    /// degrees away, that keeps within the joint's stops <paramref name="min"/> … <paramref name="max"/> (a joint
    /// with stops can reach a bearing only one way round); the short way for a joint that turns all the way round.
    /// A bearing behind the stops is reached as near as the stop met first on the short way round allows.
    /// </summary>
    public static float SlewTurn(float angle, float turn, float min, float max)
    {
        if (max - min >= 360f) return turn;
        float wanted = EulerAngles.Signed(angle + turn);
        if (wanted >= min && wanted <= max) return wanted - angle;
        return (turn < 0f ? min : max) - angle;
    }
}
