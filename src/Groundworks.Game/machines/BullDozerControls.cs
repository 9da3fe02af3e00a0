using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A bulldozer's blade arm and blade. The arm control runs the other way round from every other joint:
/// pushing it up (+1) lowers the arm's angle toward <see cref="minArm"/>.</summary>
public sealed class BullDozerControls : Component
{
    public const string ArmAxis = "BulldozerArm";
    public const string BladeAxis = "BulldozerHand";

    public Transform? arm, hand;
    public float minArm, maxArm, minHand, maxHand;
    public int StateArm, StateHand;
    public float angle;
    public Vector3 value;

    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        StateArm = LimitedJoint.Input(input.GetAxis(ArmAxis));
        StateHand = LimitedJoint.Input(input.GetAxis(BladeAxis));

        LimitedJoint.Step(arm, JointAxis.X, -StateArm, minArm, maxArm, value, ref angle);
        LimitedJoint.Step(hand, JointAxis.X, StateHand, minHand, maxHand, value, ref angle);
    }
}
