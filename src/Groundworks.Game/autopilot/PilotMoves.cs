using System.Collections;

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
}
