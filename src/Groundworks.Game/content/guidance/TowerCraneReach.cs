using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A tower crane's reach: the jib slews all the way round (the key labelled left turns its bearing down) and the
/// trolley runs out and in along it. Both coast on when let go, losing a share of their speed every frame, so
/// while a held key's axis would coast the rest of the way the advice is to let go of it, and an axis coasting on
/// fast toward the point is left to coast before it is driven on again. The jib is slow to gather speed: while it
/// is farther from the point than it coasts from its top speed, the slew key is to be held, not tapped. Once the
/// trolley stands over a point it counts as there until it is a little farther off than it had to come, so that
/// the advice does not flick between "there" and a key as the trolley creeps at the edge.
/// </summary>
public sealed class TowerCraneReach(CraneControl_QR2 crane) : CraneReach
{
    /// <summary>Share of its top speed below which an axis coasting short of the point is driven on again.</summary>
    public const float DriveAgainShare = 0.2f;

    /// <summary>Metres farther off than it had to come that a trolley which reached a point may stand and still be
    /// there.</summary>
    public const float StayWithin = 0.3f;

    readonly Transform jib = crane.craneRotationObject!, inStop = crane.trollyInStop!, outStop = crane.trollyOutStop!;
    Vector3 arrivedAt = new(float.NaN);

    /// <summary>The hoist rope, whose hook the advice watches swing and rest.</summary>
    public Rope? Rope => crane.Rope;

    public override Vector3 Head => crane.Rope?.Top ?? crane.trollyObject?.Position ?? jib.Position;

    public override (Vector3 From, Vector3 To) Boom => (jib.Position, outStop.Position);

    float Travel => Vector3.Distance(inStop.Position, outStop.Position);

    /// <summary>Metres per second the trolley moves at now, round the slew and along the jib together.</summary>
    public float HeadSpeed
    {
        get
        {
            float round = MathF.Abs(crane.RotationVelocity) * Radius(jib.Position, Head) * MathF.PI / 180f;
            float along = MathF.Abs(crane.TrollyVelocity) * Travel;
            return MathF.Sqrt(round * round + along * along);
        }
    }

    public override CraneWay WayTo(Vector3 point, float within)
    {
        if (new Vector2(point.X - arrivedAt.X, point.Z - arrivedAt.Z).LengthSquared() < 0.01f) within += StayWithin;
        var pivot = jib.Position;
        var head = Head;
        float turn = BearingTo(pivot, head, point);
        var slew = SlewWay.None;
        bool hold = false;
        if (Across(pivot, point, turn) > within)
        {
            // In metres along the arc, so that one slack serves both axes.
            float metresPerDegree = MathF.Max(1f, Radius(pivot, point)) * MathF.PI / 180f;
            bool held = Held(CraneControl_QR2.SlewAxis);
            float top = crane.maxRotationVelocity * metresPerDegree;
            slew = Drive(turn * metresPerDegree, crane.RotationVelocity * metresPerDegree, top, crane.rotationDampening, held, within) switch
            {
                > 0 => SlewWay.Right,
                < 0 => SlewWay.Left,
                _ => held ? SlewWay.LetGo : SlewWay.None,
            };
            hold = MathF.Abs(turn * metresPerDegree) - within > Coast(top, crane.rotationDampening);
        }
        float farther = Radius(pivot, point) - Radius(pivot, head);
        var reach = ReachWay.None;
        if (MathF.Abs(farther) > within)
        {
            bool held = Held(CraneControl_QR2.TrolleyAxis);
            reach = Drive(farther, crane.TrollyVelocity * Travel, 0.1f * crane.maxTrollyVelocity * Travel, crane.trollyDampening, held, within) switch
            {
                > 0 => ReachWay.TrolleyOut,
                < 0 => ReachWay.TrolleyIn,
                _ => held ? ReachWay.LetGoOfTrolley : ReachWay.None,
            };
        }
        // "HOLD SLEW LEFT, LET GO OF TROLLEY" would not fit the caption's line; letting go comes first then.
        var way = new CraneWay(slew, reach, HoldSlew: hold && reach is not ReachWay.LetGoOfTrolley);
        arrivedAt = way.Arrived ? point : new Vector3(float.NaN);
        return way;
    }

    /// <summary>Which way to drive an axis <paramref name="remaining"/> metres short of the point (signed) while it
    /// moves at <paramref name="speed"/>: +1 or -1, or 0 for no key. An axis whose coast will carry it there needs
    /// none, nor does one still coasting on fast toward it: that one is driven again once it has slowed, rather
    /// than told to press and let go by turns.</summary>
    int Drive(float remaining, float speed, float topSpeed, float keptPerFrame, bool held, float within)
    {
        bool toward = speed != 0f && MathF.Sign(speed) == MathF.Sign(remaining);
        if (toward && Coast(speed, keptPerFrame) >= MathF.Abs(remaining) - within) return 0;
        if (toward && !held && MathF.Abs(speed) > DriveAgainShare * topSpeed) return 0;
        return MathF.Sign(remaining);
    }

    /// <summary>How far a speed coasts, in its own units times seconds, losing <paramref name="keptPerFrame"/>
    /// of itself every frame: the sum of the geometric series of one frame's moves.</summary>
    float Coast(float speed, float keptPerFrame) =>
        keptPerFrame is > 0f and < 1f ? MathF.Abs(speed) * crane.Engine.Time.DeltaTime / (1f - keptPerFrame) : 0f;

    bool Held(string axis) => crane.enable && crane.Engine.Input.GetAxis(axis) is 1f or -1f;

    public override bool HoistedFully => FullyIn(crane.Rope);

    public override CraneStop PressedStop
    {
        get
        {
            if (!crane.enable) return CraneStop.None;
            // The trolley runs out on -1 and in on +1.
            float trolley = crane.Engine.Input.GetAxis(CraneControl_QR2.TrolleyAxis);
            if ((trolley == -1f && crane.TrollyPosition >= 1f) || (trolley == 1f && crane.TrollyPosition <= 0f)) return CraneStop.Trolley;
            return HaulingAtTop(crane.StateRope, crane.Engine.Time.Time) ? CraneStop.Hoist : CraneStop.None;
        }
    }
}
