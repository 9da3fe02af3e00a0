using System.Numerics;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Puts an excavator's tool where a player would have brought it, by setting the joints directly.</summary>
public static class ArmPose
{
    public static float Bearing(ExcavatorArm arm) => Cockpit.Bearing(arm.Turret.Position, arm.Tool.Position);

    public static float Reach(ExcavatorArm arm) => Cockpit.Reach(arm.Turret.Position, arm.Tool.Position);

    /// <summary>Turns the turret until the tool stands at <paramref name="bearing"/> from the turret's axis.</summary>
    public static void TurnTo(ExcavatorArm arm, float bearing)
    {
        arm.Turret.LocalEulerAngles += new Vector3(0f, EulerAngles.Signed(bearing - Bearing(arm)), 0f);
        Assert.Equal(0f, EulerAngles.Signed(bearing - Bearing(arm)), 1);
    }

    /// <summary>Sets the stick (within its travel) so the tool stands <paramref name="reach"/> metres out.</summary>
    public static void ReachTo(ExcavatorArm arm, float reach)
    {
        Solve(arm.Stick, -150f, -40f, () => Reach(arm), reach);
        Assert.Equal(reach, Reach(arm), 1);
    }

    /// <summary>Sets boom and stick so the tool stands <paramref name="reach"/> metres out and
    /// <paramref name="height"/> up.</summary>
    public static void Place(ExcavatorArm arm, float reach, float height)
    {
        // Each joint moves the tool both ways a little: a few rounds settle both.
        for (int i = 0; i < 6; i++)
        {
            Solve(arm.Boom, -20f, 50f, () => arm.Tool.Position.Y, height);
            Solve(arm.Stick, -150f, -40f, () => Reach(arm), reach);
        }
        Assert.Equal(reach, Reach(arm), 1);
        Assert.Equal(height, arm.Tool.Position.Y, 1);
    }

    /// <summary>Sets the joint's Z angle between <paramref name="low"/> and <paramref name="high"/> so that
    /// <paramref name="measure"/> comes to <paramref name="target"/>, which it is taken to change one way only.</summary>
    static void Solve(Transform joint, float low, float high, Func<float> measure, float target)
    {
        float At(float angle)
        {
            joint.LocalEulerAngles = joint.LocalEulerAngles with { Z = angle };
            return measure();
        }
        bool growing = At(high) > At(low);
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) / 2f;
            if (At(mid) < target == growing) low = mid;
            else high = mid;
        }
        At((low + high) / 2f);
    }
}
