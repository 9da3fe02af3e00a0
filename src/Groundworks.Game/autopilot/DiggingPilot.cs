/*
 * Plays the digging level as a routine stepped frame by frame, steering three joint servos that
 * share one watched point, the bucket tip. The markers on screen are the only state that drives
 * the loop: the pick marker starts a round, the drop marker shows that the dig worked, and its
 * disappearance ends the round. No count of rounds is kept.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 2: three times, swing to the pick marker and push the bucket into the soil, then swing the full bucket
/// over the pile (the drop marker), press DUMP and wait until the pick marker shows again.
/// </summary>
public sealed class DiggingPilot : LevelPilot<DiggingHandles>
{
    const float SafeReach = 4.6f;
    const float CarryHeight = 4.0f;
    const float MoveTimeout = 20f;
    const float DumpPress = 0.1f;

    protected override IEnumerator Fly(Cockpit cockpit, DiggingHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var (turret, boom, stick, tip) = site.Arm;
        var (soil, pickMarker, dropMarker) = (site.Soil, site.PickMarker, site.DropMarker);
        Vector3 Tip() => tip.Position;
        Vector3 Axis() => turret.Position;

        // Angular wraps the error at ±180, so a target of 170 seen from -170 gives -20, not 340.
        var slew = new JointServo(AxisNames.ExcavatorTurret, turret, JointAxis.Y, Tip, p => Cockpit.Bearing(Axis(), p)) { Angular = true, Tolerance = 0.6f };
        var lift = new JointServo(AxisNames.ExcavatorBoom, boom, JointAxis.Z, Tip, p => p.Y) { Tolerance = 0.2f };
        var reach = new JointServo(AxisNames.ExcavatorStick, stick, JointAxis.Z, Tip, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.2f };

        // Raises and pulls in the tip before slewing, and lowers it only once it is over the
        // place, so the swing happens at carrying height.
        IEnumerator MoveTo(Vector3 place, float height)
        {
            (lift.Target, reach.Target) = (CarryHeight, SafeReach);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, lift, reach);
            slew.Target = Cockpit.Bearing(Axis(), place);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, slew);
            reach.Target = Cockpit.Reach(Axis(), place);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, reach);
            lift.Target = height;
            // Reach is servoed again because turning the boom also shifts the tip horizontally.
            yield return PilotMoves.Servo(cockpit, MoveTimeout, lift, reach);
        }

        while (cockpit.Shows(pickMarker))
        {
            // Into the soil, a little below its top.
            float soilTop = soil.Position.Y + 0.6f;
            // Aims 0.25 above the soil object's position (0.6 - 0.35).
            yield return MoveTo(pickMarker.Transform.Position, soilTop - 0.35f);
            yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(dropMarker), 3f);
            // Without a drop marker the dig is retried, provided the pick marker still shows.
            if (!cockpit.Shows(dropMarker)) continue;
            yield return MoveTo(dropMarker.Transform.Position, site.Dump.Position.Y);
            yield return PilotMoves.HoldFor(cockpit, AxisNames.ExcavatorBucket, site.DumpInput, DumpPress);
            yield return PilotMoves.WaitUntil(cockpit, () => !cockpit.Shows(dropMarker), 8f);
        }
    }
}
