using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>Which local Euler component of a joint is compared with its limits.</summary>
public enum JointAxis { X, Y, Z }

/// <summary>
/// The stepping rule every articulated machine part follows: an axis counts only at full deflection, the limit is
/// tested before the step (so a joint may end up to one step past it), and a step is a fixed Euler increment per
/// physics step, never scaled by elapsed time.
/// </summary>
public static class LimitedJoint
{
    /// <summary>The axis value truncated toward zero: -1 and +1 only at full deflection, else 0.</summary>
    public static int Input(float axisValue) => (int)axisValue;

    /// <summary>The tested component of the joint's local Euler angles, read as -180…180 (350 reads as -10).</summary>
    public static float ReadAngle(Transform joint, JointAxis component)
    {
        var euler = joint.LocalEulerAngles;
        float value = component switch
        {
            JointAxis.X => euler.X,
            JointAxis.Y => euler.Y,
            _ => euler.Z,
        };
        return value > 180f ? value - 360f : value;
    }

    /// <summary>Steps the joint one increment toward <paramref name="min"/> when its angle is strictly above it.
    /// The angle read goes to <paramref name="angle"/> either way; returns whether the joint moved.</summary>
    public static bool StepDown(Transform? joint, JointAxis component, float min, Vector3 step, ref float angle)
    {
        if (joint is null) return false;
        angle = ReadAngle(joint, component);
        if (!(angle > min)) return false;
        joint.LocalEulerAngles -= step;
        return true;
    }

    /// <summary>Steps the joint one increment toward <paramref name="max"/> when its angle is strictly below it.</summary>
    public static bool StepUp(Transform? joint, JointAxis component, float max, Vector3 step, ref float angle)
    {
        if (joint is null) return false;
        angle = ReadAngle(joint, component);
        if (!(angle < max)) return false;
        joint.LocalEulerAngles += step;
        return true;
    }

    /// <summary>One physics step of a joint for input <paramref name="state"/>: -1 decreases, +1 increases,
    /// anything else leaves it alone. Returns whether the joint moved.</summary>
    public static bool Step(Transform? joint, JointAxis component, int state, float min, float max, Vector3 step, ref float angle) =>
        state switch
        {
            -1 => StepDown(joint, component, min, step, ref angle),
            1 => StepUp(joint, component, max, step, ref angle),
            _ => false,
        };

    /// <summary>A boom step that hands over to the arm: when the boom already sits at or past its limit in the
    /// chosen direction, the arm takes the step under its own limit test instead.</summary>
    public static void StepWithHandOver(int state,
        Transform? boom, JointAxis boomComponent, float boomMin, float boomMax,
        Transform? arm, JointAxis armComponent, float armMin, float armMax,
        Vector3 step, ref float angle)
    {
        if (state is not (-1 or 1)) return;
        if (!Step(boom, boomComponent, state, boomMin, boomMax, step, ref angle))
            Step(arm, armComponent, state, armMin, armMax, step, ref angle);
    }
}
