using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A compact excavator's boom, stick and bucket. Its turret control is read but turns nothing, since
/// the machine slews on its tracks. All three joints turn about X and are tested on X: the bucket steps by twice
/// <see cref="value"/>, an X increment, so only its X angle ever changes and a limit tested on another component
/// would never stop it.</summary>
public sealed class CompactExcavatorControl : Component
{
    public Transform? lBow, arm, hand;
    public float minLBow, maxLBow, minArm, maxArm, minHand, maxHand;
    public int StateBody, StateLBow, StateArm, StateHand;
    public float angle;
    public Vector3 value;

    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        StateBody = LimitedJoint.Input(input.GetAxis(ExcavatorControl.TurretAxis));
        StateLBow = LimitedJoint.Input(input.GetAxis(ExcavatorControl.BoomAxis));
        StateArm = LimitedJoint.Input(input.GetAxis(ExcavatorControl.StickAxis));
        StateHand = LimitedJoint.Input(input.GetAxis(ExcavatorControl.BucketAxis));

        LimitedJoint.StepWithHandOver(StateLBow, lBow, JointAxis.X, minLBow, maxLBow, arm, JointAxis.X, minArm, maxArm, value, ref angle);
        LimitedJoint.Step(arm, JointAxis.X, StateArm, minArm, maxArm, value, ref angle);
        LimitedJoint.Step(hand, JointAxis.X, StateHand, minHand, maxHand, 2f * value, ref angle);
    }
}
