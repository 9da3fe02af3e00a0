using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>
/// Drives one machine joint through its control axis until something the pilot watches (a bearing, a reach, a
/// height of a point on the machine) reaches a target. Which way to push is read off the machine's pose: the
/// servo works out how a small turn of the joint about its axis would move the watched point.
/// </summary>
public sealed class JointServo(string axis, Transform joint, JointAxis component, Func<Vector3> point, Func<Vector3, float> measure)
{
    const float ProbeDegrees = 0.5f;

    /// <summary>Frames of pushing without any change after which the joint counts as stopped at its limit.</summary>
    const int StallFrames = 12;

    float lastError = float.NaN;
    int stalledFrames;

    public float Target;
    public float Tolerance = 0.1f;

    /// <summary>Measures are angles: errors wrap around at ±180.</summary>
    public bool Angular;

    public string Axis => axis;

    public float Error
    {
        get
        {
            float error = Target - measure(point());
            return Angular ? EulerAngles.Signed(error) : error;
        }
    }

    /// <summary>Pushes the axis for this frame; true (and the axis let go) once the target is within tolerance,
    /// or when the joint has stopped at a limit short of it.</summary>
    public bool Drive(Cockpit cockpit)
    {
        float error = Error;
        stalledFrames = MathF.Abs(error - lastError) < 1e-5f ? stalledFrames + 1 : 0;
        lastError = error;
        if (MathF.Abs(error) <= Tolerance || stalledFrames >= StallFrames)
        {
            cockpit.Release(axis);
            return true;
        }
        float effect = Effect();
        cockpit.Hold(axis, effect == 0f ? 0f : MathF.Sign(error) * MathF.Sign(effect));
        return false;
    }

    /// <summary>How the measure would change under a small positive step of the joint.</summary>
    float Effect()
    {
        var euler = joint.LocalEulerAngles;
        var step = component switch
        {
            JointAxis.X => new Vector3(ProbeDegrees, 0, 0),
            JointAxis.Y => new Vector3(0, ProbeDegrees, 0),
            _ => new Vector3(0, 0, ProbeDegrees),
        };
        var parent = joint.Parent?.Rotation ?? Quaternion.Identity;
        var now = joint.Rotation;
        var probed = parent * EulerAngles.ToQuaternion(euler + step);
        var p = point();
        var moved = joint.Position + Vector3.Transform(p - joint.Position, probed * Quaternion.Inverse(now));
        float change = measure(moved) - measure(p);
        return Angular ? EulerAngles.Signed(change) : change;
    }
}
