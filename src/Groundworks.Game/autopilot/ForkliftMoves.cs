using System.Collections;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>The forklift driver's moves: line up square to a load, creep the forks in until it rides on them, and
/// lift it clear of the ground for the road.</summary>
public static class ForkliftMoves
{
    /// <summary>How far in front of the load the forklift lines up before creeping in.</summary>
    const float LineUpDistance = 5f;
    const float CreepGas = 0.35f;
    const float CarryLiftSeconds = 1.5f;

    public static IEnumerator TakeLoad(Cockpit cockpit, Transform forklift, Transform load, Func<bool> taken, float timeout)
    {
        float until = cockpit.Time + timeout;
        var approach = load.Position - Flat(load.Position - forklift.Position) * LineUpDistance;
        yield return PilotMoves.DriveAlong(cockpit, forklift, [approach], timeout, cruiseSpeed: 3f, arriveRadius: 1f);
        while (!taken() && cockpit.Time < until)
        {
            float turn = EulerAngles.Signed(Cockpit.Bearing(forklift.Position, load.Position) - Heading(forklift));
            cockpit.Hold(AxisNames.Steer, Math.Clamp(turn / 20f, -1f, 1f));
            cockpit.Hold(AxisNames.GasBrake, CreepGas);
            yield return null;
        }
        cockpit.Release(AxisNames.Steer);
        yield return PilotMoves.HoldFor(cockpit, AxisNames.GasBrake, -1f, 1f);
        yield return PilotMoves.HoldFor(cockpit, AxisNames.Forks, 1f, CarryLiftSeconds);
    }

    static float Heading(Transform vehicle)
    {
        var forward = vehicle.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
