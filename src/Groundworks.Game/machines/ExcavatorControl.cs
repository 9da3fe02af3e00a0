using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A full excavator's turret, boom, stick and bucket, one joint step per physics step from the
/// on-screen joint controls. Holding the boom at its end stop keeps the stick moving the same way.</summary>
public sealed class ExcavatorControl : Component
{
    public const string TurretAxis = "ExcvatorBody";
    public const string BoomAxis = "ExcvatorArm";
    public const string StickAxis = "ExcvatorForeArm";
    public const string BucketAxis = "ExcvatorHand";

    public Transform? body, lBow, arm, hand;
    public float minBody, maxBody, minLBow, maxLBow, minArm, maxArm, minHand, maxHand;
    public int StateBody, StateLBow, StateArm, StateHand;
    public float angle;
    public Transform? projector, pos;
    public Vector3 value;
    public Vector3 bodyvalue;

    protected override void FixedUpdate()
    {
        if (projector is not null && pos is not null) projector.Position = pos.Position;

        var input = Engine.Input;
        StateBody = LimitedJoint.Input(input.GetAxis(TurretAxis));
        StateLBow = LimitedJoint.Input(input.GetAxis(BoomAxis));
        StateArm = LimitedJoint.Input(input.GetAxis(StickAxis));
        StateHand = LimitedJoint.Input(input.GetAxis(BucketAxis));

        LimitedJoint.Step(body, JointAxis.Y, StateBody, minBody, maxBody, bodyvalue, ref angle);
        LimitedJoint.StepWithHandOver(StateLBow, lBow, JointAxis.Z, minLBow, maxLBow, arm, JointAxis.Z, minArm, maxArm, value, ref angle);
        LimitedJoint.Step(arm, JointAxis.Z, StateArm, minArm, maxArm, value, ref angle);
        LimitedJoint.Step(hand, JointAxis.Z, StateHand, minHand, maxHand, 2f * value, ref angle);
    }
}
