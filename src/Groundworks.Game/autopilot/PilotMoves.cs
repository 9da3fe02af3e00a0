using System.Collections;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>The small moves every pilot is made of; each is a routine stepped once per frame.</summary>
public static class PilotMoves
{
    /// <summary>Frames in a row that every servo must be on target before the move counts as done.</summary>
    const int SettledFrames = 3;

    /// <summary>Drives the servos together until all are on target (or the time runs out); the axes are let go.</summary>
    public static IEnumerator Servo(Cockpit cockpit, float timeout, params JointServo[] servos)
    {
        float until = cockpit.Time + timeout;
        int settled = 0;
        while (settled < SettledFrames && cockpit.Time < until)
        {
            bool all = true;
            foreach (var servo in servos) all &= servo.Drive(cockpit);
            settled = all ? settled + 1 : 0;
            yield return null;
        }
        foreach (var servo in servos) cockpit.Release(servo.Axis);
    }

    public static IEnumerator Wait(Cockpit cockpit, float seconds)
    {
        float until = cockpit.Time + seconds;
        while (cockpit.Time < until) yield return null;
    }

    public static IEnumerator WaitUntil(Cockpit cockpit, Func<bool> condition, float timeout)
    {
        float until = cockpit.Time + timeout;
        while (!condition() && cockpit.Time < until) yield return null;
    }

    /// <summary>Holds an axis for a time, then lets go.</summary>
    public static IEnumerator HoldFor(Cockpit cockpit, string axis, float value, float seconds)
    {
        cockpit.Hold(axis, value);
        yield return Wait(cockpit, seconds);
        cockpit.Release(axis);
    }

    /// <summary>Pays out or hauls in the hoist until the hook is at the height, the rope can go no further, or
    /// <paramref name="stopWhen"/> holds.</summary>
    public static IEnumerator HookTo(Cockpit cockpit, Transform hook, string hoistAxis, float height, float timeout, Func<bool>? stopWhen = null)
    {
        const int StillFrames = 10;
        float until = cockpit.Time + timeout;
        float last = float.NaN;
        int still = 0;
        while (MathF.Abs(hook.Position.Y - height) > 0.1f && cockpit.Time < until && stopWhen?.Invoke() != true && still < StillFrames)
        {
            cockpit.Hold(hoistAxis, hook.Position.Y > height ? 1f : -1f);
            still = MathF.Abs(hook.Position.Y - last) < 1e-4f ? still + 1 : 0;
            last = hook.Position.Y;
            yield return null;
        }
        cockpit.Release(hoistAxis);
    }

    /// <summary>
    /// Brings a swinging hook to rest over <paramref name="place"/> as an operator does, by moving with the swing:
    /// the boom head (or trolley) is aimed at the place shifted by the hook's swing, so it runs after the hook as it
    /// swings out and stands over it as the swing turns; the swing dies and the head settles over the place. Done
    /// once the hook has stayed within <paramref name="calm"/> metres of plumb, near the place, for a whole swing
    /// (or the time runs out).
    /// <paramref name="aimAt"/> sets the servos' targets to put the head over a point.
    /// </summary>
    public static IEnumerator SteadyHook(Cockpit cockpit, Transform hook, Func<Vector3> head, Vector3 place, Action<Vector3> aimAt,
        float timeout, float calm, params JointServo[] servos)
    {
        const float WithTheSwing = 1.5f;
        float until = cockpit.Time + timeout;
        float calmSince = cockpit.Time;
        while (cockpit.Time < until)
        {
            var swing = hook.Position - head();
            swing.Y = 0f;
            if (swing.Length() >= calm || Cockpit.Reach(hook.Position, place) >= 2f * calm) calmSince = cockpit.Time;
            // Calm for a whole swing of a pendulum as long as the rope.
            float period = 2f * MathF.PI * MathF.Sqrt(MathF.Max(head().Y - hook.Position.Y, 0.5f) / 9.81f);
            if (cockpit.Time - calmSince >= period) break;
            aimAt(place + WithTheSwing * swing);
            foreach (var servo in servos) servo.Drive(cockpit);
            yield return null;
        }
        foreach (var servo in servos) cockpit.Release(servo.Axis);
    }

    /// <summary>
    /// Drives a vehicle through the waypoints with the driving axes, as a driver would: steer toward the next
    /// point, hold the speed down near it and on sharp turns, and brake to a stop at the last one. Speed is judged
    /// from how far the vehicle moves.
    /// </summary>
    public static IEnumerator DriveAlong(Cockpit cockpit, Transform vehicle, IReadOnlyList<Vector3> waypoints, float timeout,
        float cruiseSpeed = 6f, float arriveRadius = 2f)
    {
        float until = cockpit.Time + timeout;
        var gauge = new SpeedGauge(cockpit, vehicle);
        int next = 0;
        while (next < waypoints.Count && cockpit.Time < until)
        {
            yield return null;
            gauge.Read();
            var target = waypoints[next];
            float distance = Cockpit.Reach(vehicle.Position, target);
            if (distance < arriveRadius)
            {
                next++;
                continue;
            }
            bool final = next == waypoints.Count - 1;
            var forward = vehicle.Forward;
            float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            float turn = EulerAngles.Signed(Cockpit.Bearing(vehicle.Position, target) - heading);
            float wanted = MathF.Min(cruiseSpeed, MathF.Max(1.5f, (final ? 0.5f : 1f) * distance));
            if (MathF.Abs(turn) > 45f) wanted = MathF.Min(wanted, 2.5f);
            cockpit.Hold(AxisNames.Steer, Math.Clamp(turn / 30f, -1f, 1f));
            cockpit.Hold(AxisNames.GasBrake, gauge.Speed < wanted ? 1f : gauge.Speed > wanted + 1.5f ? -1f : 0f);
        }
        cockpit.Release(AxisNames.Steer);
        yield return Stop(cockpit, gauge, until);
    }

    /// <summary>Brakes until the vehicle stands still.</summary>
    static IEnumerator Stop(Cockpit cockpit, SpeedGauge gauge, float until)
    {
        cockpit.Hold(AxisNames.GasBrake, -1f);
        while (cockpit.Time < until && gauge.Speed >= 0.1f)
        {
            yield return null;
            gauge.Read();
        }
        cockpit.Release(AxisNames.GasBrake);
    }

    /// <summary>The speed along the vehicle's heading, from its moves over a tenth of a second at a time.</summary>
    sealed class SpeedGauge(Cockpit cockpit, Transform vehicle)
    {
        const float Window = 0.1f;

        Vector3 last = vehicle.Position;
        float lastTime = cockpit.Time;

        public float Speed { get; private set; }

        public void Read()
        {
            float dt = cockpit.Time - lastTime;
            if (dt < Window) return;
            Speed = Vector3.Dot(vehicle.Position - last, vehicle.Forward) / dt;
            (last, lastTime) = (vehicle.Position, cockpit.Time);
        }
    }
}
