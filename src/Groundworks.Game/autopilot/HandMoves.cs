using System.Collections;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Moves a robot arm's hand as a player at its panel would: each of the three axes is held toward the target
/// until the hand is there along it, or has passed it (one step's travel), or stands still because the reach
/// will not let it go further. Which way each axis moves the hand is read off the arm's hand frame.
/// </summary>
public static class HandMoves
{
    const float Tolerance = 0.03f;
    const int StillFrames = 12;

    public static IEnumerator HandTo(Cockpit cockpit, RobotArmControl arm, Vector3 target, float timeout, Func<bool>? stopWhen = null)
    {
        var hand = arm.hand!;
        // The hand's frame: +1 on the height axis raises it, +1 on the side axis moves it toward the frame's -Z, +1
        // on the reach axis toward its +X.
        var axes = new (string Name, Func<Vector3> Direction)[]
        {
            (arm.updown, () => Along(hand, Vector3.UnitY)),
            (arm.leftright, () => Along(hand, -Vector3.UnitZ)),
            (arm.forback, () => Along(hand, Vector3.UnitX)),
        };
        var done = new bool[axes.Length];
        var firstSign = new float[axes.Length];
        float until = cockpit.Time + timeout;
        var last = hand.Position;
        int still = 0;
        while (cockpit.Time < until && stopWhen?.Invoke() != true && still < StillFrames && Array.IndexOf(done, false) >= 0)
        {
            for (int i = 0; i < axes.Length; i++)
            {
                if (done[i]) continue;
                float error = Vector3.Dot(target - hand.Position, axes[i].Direction());
                float sign = MathF.Sign(error);
                if (firstSign[i] == 0f) firstSign[i] = sign;
                done[i] = MathF.Abs(error) <= Tolerance || sign != firstSign[i];
                cockpit.Hold(axes[i].Name, done[i] ? 0f : sign);
            }
            yield return null;
            still = Vector3.Distance(hand.Position, last) < 1e-5f ? still + 1 : 0;
            last = hand.Position;
        }
        foreach (var (name, _) in axes) cockpit.Release(name);
    }

    static Vector3 Along(Transform hand, Vector3 local) =>
        hand.Parent is { } frame ? Vector3.Normalize(frame.TransformDirection(local)) : local;
}
