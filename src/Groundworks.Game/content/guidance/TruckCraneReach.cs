using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// A truck crane's reach: the superstructure slews between its stops (the key labelled left steps the joint
/// down), the boom luffs (up on ^, which steps its pitch down) and the telescope runs out and in. Farther out is
/// reached by luffing down while the boom stands steep, then by running the telescope out, so the boom is not
/// laid flat on the ground's level; nearer in by luffing up, then by bringing the telescope in.
/// </summary>
public sealed class TruckCraneReach(MobileCrane crane) : CraneReach
{
    /// <summary>The boom's pitch, degrees above level, down to which luffing down is the way farther out.</summary>
    public const float SteepBoomDegrees = 15f;

    readonly Transform body = crane.body!, boom = crane.lBow!;

    public override Vector3 Head => crane.Rope?.Top ?? boom.Position;

    public override (Vector3 From, Vector3 To) Boom => (boom.Position, Head);

    float Slew => LimitedJoint.ReadAngle(body, JointAxis.Y);

    float Pitch => LimitedJoint.ReadAngle(boom, JointAxis.X);

    bool TelescopeIn => crane.arm2 is not { } a2 || crane.arm3 is not { } a3 || (a2.LocalPosition.Z >= crane.minArmEx && a3.LocalPosition.Z >= crane.minArmEx);

    bool TelescopeOut => crane.arm2 is not { } a2 || crane.arm3 is not { } a3 || (a2.LocalPosition.Z <= crane.maxArmEx && a3.LocalPosition.Z <= crane.maxArmEx);

    public override CraneWay WayTo(Vector3 point, float within)
    {
        var pivot = body.Position;
        var head = Head;
        float turn = BearingTo(pivot, head, point);
        var slew = SlewWay.None;
        bool longWay = false;
        if (Across(pivot, point, turn) > within)
        {
            float joint = SlewTurn(Slew, turn, crane.minBody, crane.maxBody);
            // A point behind the stops, with the boom already at the nearer one, is as near as the slew can come.
            if (MathF.Abs(joint) > 0.5f) slew = joint < 0f ? SlewWay.Left : SlewWay.Right;
            // Half a turn either way is as short as the other: only a turn away from the nearer side is the long way.
            longWay = slew is not SlewWay.None && MathF.Sign(joint) != MathF.Sign(turn) && MathF.Abs(turn) < 179f;
        }
        float farther = Radius(pivot, point) - Radius(pivot, head);
        var reach = ReachWay.None;
        if (farther > within) reach = Farther();
        else if (farther < -within) reach = Nearer();
        return new CraneWay(slew, reach, longWay);
    }

    ReachWay Farther()
    {
        bool canLuffDown = Pitch < crane.maxLBow;
        if (canLuffDown && -Pitch > SteepBoomDegrees) return ReachWay.LuffDown;
        if (!TelescopeOut) return ReachWay.TelescopeOut;
        return canLuffDown ? ReachWay.LuffDown : ReachWay.None;
    }

    ReachWay Nearer()
    {
        if (Pitch > crane.minLBow) return ReachWay.LuffUp;
        return TelescopeIn ? ReachWay.None : ReachWay.TelescopeIn;
    }

    public override bool HoistedFully => FullyIn(crane.Rope);

    public override CraneStop PressedStop
    {
        get
        {
            // The states are the last inputs the crane read, and it reads none while not in hand.
            if (!crane.control || !crane.IsActiveAndEnabled) return CraneStop.None;
            if ((crane.StateBody == -1 && Slew <= crane.minBody) || (crane.StateBody == 1 && Slew >= crane.maxBody)) return CraneStop.Slew;
            if ((crane.StateLBow == -1 && Pitch <= crane.minLBow) || (crane.StateLBow == 1 && Pitch >= crane.maxLBow)) return CraneStop.Luff;
            if ((crane.StateArm == -1 && TelescopeIn) || (crane.StateArm == 1 && TelescopeOut)) return CraneStop.Telescope;
            if (HaulingAtTop(crane.StateRope, crane.Engine.Time.Time)) return CraneStop.HoistUnderBoom;
            return CraneStop.None;
        }
    }
}
