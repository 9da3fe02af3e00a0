using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A tower crane's reach: the jib slews all the way round (the key labelled left turns its bearing down) and the
/// trolley runs out and in along it. Both coast on when let go, losing a share of their speed every frame, so
/// while a held key's axis would coast the rest of the way the advice is to let go of it.
/// </summary>
public sealed class TowerCraneReach(CraneControl_QR2 crane) : CraneReach
{
    readonly Transform jib = crane.craneRotationObject!, inStop = crane.trollyInStop!, outStop = crane.trollyOutStop!;

    public override Vector3 Head => crane.Rope?.Top ?? crane.trollyObject?.Position ?? jib.Position;

    public override (Vector3 From, Vector3 To) Boom => (jib.Position, outStop.Position);

    float Travel => Vector3.Distance(inStop.Position, outStop.Position);

    /// <summary>How far a speed coasts, in its own units times seconds, losing <paramref name="keptPerFrame"/>
    /// of itself every frame: the sum of the geometric series of one frame's moves.</summary>
    float Coast(float speed, float keptPerFrame) =>
        keptPerFrame is > 0f and < 1f ? MathF.Abs(speed) * crane.Engine.Time.DeltaTime / (1f - keptPerFrame) : 0f;

    bool Held(string axis) => crane.enable && crane.Engine.Input.GetAxis(axis) is 1f or -1f;

    public override CraneWay WayTo(Vector3 point, float within)
    {
        var pivot = jib.Position;
        var head = Head;
        float turn = BearingTo(pivot, head, point);
        var slew = SlewWay.None;
        if (Across(pivot, point, turn) > within)
        {
            float speed = crane.RotationVelocity;
            float slack = within / MathF.Max(1f, Radius(pivot, point)) * 180f / MathF.PI;
            bool coastsThere = MathF.Sign(speed) == MathF.Sign(turn) && Coast(speed, crane.rotationDampening) >= MathF.Abs(turn) - slack;
            if (!coastsThere) slew = turn < 0f ? SlewWay.Left : SlewWay.Right;
            else if (Held(CraneControl_QR2.SlewAxis)) slew = SlewWay.LetGo;
        }
        float farther = Radius(pivot, point) - Radius(pivot, head);
        var reach = ReachWay.None;
        if (MathF.Abs(farther) > within)
        {
            float speed = crane.TrollyVelocity * Travel;
            bool coastsThere = MathF.Sign(speed) == MathF.Sign(farther) && Coast(speed, crane.trollyDampening) >= MathF.Abs(farther) - within;
            if (!coastsThere) reach = farther > 0f ? ReachWay.TrolleyOut : ReachWay.TrolleyIn;
            else if (Held(CraneControl_QR2.TrolleyAxis)) reach = ReachWay.LetGoOfTrolley;
        }
        return new CraneWay(slew, reach);
    }

    public override bool HoistedFully => FullyIn(crane.Rope);

    public override CraneStop PressedStop
    {
        get
        {
            if (!crane.enable) return CraneStop.None;
            // The trolley runs out on -1 and in on +1.
            float trolley = crane.Engine.Input.GetAxis(CraneControl_QR2.TrolleyAxis);
            return (trolley == -1f && crane.TrollyPosition >= 1f) || (trolley == 1f && crane.TrollyPosition <= 0f) ? CraneStop.Trolley : CraneStop.None;
        }
    }
}
