/*
 * Each physics step cuts three input axes down to -1, 0 or 1, then lets LimitedJoint move each
 * joint under its own limits.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>An excavator carrying a cutting head: turret, boom and arm. Its boom simply stops at its limits.</summary>
public sealed class ExcavatorCutterControl : Component
{
    public Transform? body, lBow, arm;
    public float minBody, maxBody, minLBow, maxLBow, minArm, maxArm;
    public int StateBody, StateLBow, StateArm;
    /// <summary>
    /// Shared by all three joints: holds the pre-move angle of the last assigned joint whose input
    /// was not 0.
    /// </summary>
    public float angle;
    public Vector3 value;
    public Vector3 bodyvalue;

    readonly string bodyRot = ExcavatorControl.TurretAxis;
    readonly string arm1 = ExcavatorControl.BoomAxis;
    readonly string arm2 = ExcavatorControl.StickAxis;

    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        StateBody = LimitedJoint.Input(input.GetAxis(bodyRot));
        StateLBow = LimitedJoint.Input(input.GetAxis(arm1));
        StateArm = LimitedJoint.Input(input.GetAxis(arm2));

        LimitedJoint.Step(body, JointAxis.Y, StateBody, minBody, maxBody, bodyvalue, ref angle);
        // The limit is tested before moving: with maxLBow 30 and a Z step of 0.4, a boom at 29.9
        // goes to 30.3, then refuses further upward steps.
        LimitedJoint.Step(lBow, JointAxis.Z, StateLBow, minLBow, maxLBow, value, ref angle);
        LimitedJoint.Step(arm, JointAxis.Z, StateArm, minArm, maxArm, value, ref angle);
    }
}
