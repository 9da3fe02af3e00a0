using System.Collections;
using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Level 1: for each marked tree, pull the saw in close, swing to the tree, push the saw against the trunk at
/// knee height and hold it there until the tree falls.
/// </summary>
public sealed class ClearingPilot : LevelPilot<ClearingHandles>
{
    const float SafeReach = 4.3f;
    const float CutHeight = 1.1f;
    const float MoveTimeout = 20f;

    protected override IEnumerator Fly(Cockpit cockpit, ClearingHandles site)
    {
        yield return PilotMoves.WaitUntil(cockpit, () => cockpit.Shows(site.Panel), 30f);
        var (turret, boom, stick, blade) = site.Arm;
        Vector3 Blade() => blade.Position;
        Vector3 Axis() => turret.Position;

        var slew = new JointServo(AxisNames.ExcavatorTurret, turret, JointAxis.Y, Blade, p => Cockpit.Bearing(Axis(), p)) { Angular = true, Tolerance = 0.6f };
        var lift = new JointServo(AxisNames.ExcavatorBoom, boom, JointAxis.Z, Blade, p => p.Y) { Tolerance = 0.2f };
        var reach = new JointServo(AxisNames.ExcavatorStick, stick, JointAxis.Z, Blade, p => Cockpit.Reach(Axis(), p)) { Tolerance = 0.15f };

        while (Standing(site) is { Count: > 0 } trees)
        {
            var tree = Nearest(trees, Cockpit.Bearing(Axis(), Blade()), Axis());
            var trunk = tree.Transform.Position;

            (lift.Target, reach.Target) = (CutHeight, SafeReach);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, lift, reach);
            slew.Target = Cockpit.Bearing(Axis(), trunk);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, slew);
            reach.Target = Cockpit.Reach(Axis(), trunk);
            yield return PilotMoves.Servo(cockpit, MoveTimeout, lift, reach);
            // Hold the saw still against the trunk until the tree goes.
            yield return PilotMoves.WaitUntil(cockpit, () => tree.Tag != SceneTags.Stones, 5f);
            yield return PilotMoves.Wait(cockpit, 0.5f);
        }
    }

    /// <summary>The trees still standing: a felled tree loses its tag.</summary>
    static List<GameObject> Standing(ClearingHandles site) => [.. site.Trees.Where(t => t.Tag == SceneTags.Stones)];

    /// <summary>The standing tree the saw swings to in the shortest turn.</summary>
    static GameObject Nearest(List<GameObject> trees, float bearing, Vector3 axis)
    {
        var best = trees[0];
        float bestTurn = float.MaxValue;
        foreach (var tree in trees)
        {
            float turn = MathF.Abs(EulerAngles.Signed(Cockpit.Bearing(axis, tree.Transform.Position) - bearing));
            if (turn < bestTurn) (best, bestTurn) = (tree, turn);
        }
        return best;
    }
}
