using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>The three ways a robot arm's hand moves, as flags.</summary>
[Flags]
public enum ArmAxes { None = 0, Height = 1, Side = 2, Reach = 4 }

/// <summary>Moves a robot arm's hand point inside a box of bounds and a reach sphere from three axes. A move that
/// would leave the sphere is refused, but the candidate keeps it, so a later axis in the same step can bring the
/// whole change back inside.</summary>
public sealed class RobotArmControl : Component
{
    public Transform? hand, point;
    public float Left, Right, Up, Down, Front, Back;
    public float speed = 0.1f;
    public float radius = 0.5f;
    public string leftright = "", updown = "", forback = "";
    public int ArmUpDown, ArmLeftRight, ArmForwardBack;
    Vector3 vec;

    /// <summary>The axes whose key was held in the last step without moving the hand that way: it stood at a bound of
    /// its box or at the edge of its reach. What the arm's readout tells as a stop.</summary>
    public ArmAxes Stopped { get; private set; }

    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        ArmUpDown = LimitedJoint.Input(input.GetAxis(updown));
        ArmLeftRight = LimitedJoint.Input(input.GetAxis(leftright));
        ArmForwardBack = LimitedJoint.Input(input.GetAxis(forback));
        if (hand is null) return;

        var before = hand.LocalPosition;
        vec = before;
        if (ArmUpDown == -1 && vec.Y > Down) vec.Y -= speed;
        else if (ArmUpDown == 1 && vec.Y < Up) vec.Y += speed;
        if (ArmUpDown != 0) CheckPos(vec);

        if (ArmLeftRight == 1 && vec.Z > Right) vec.Z -= speed;
        else if (ArmLeftRight == -1 && vec.Z < Left) vec.Z += speed;
        if (ArmLeftRight != 0) CheckPos(vec);

        if (ArmForwardBack == -1 && vec.X > Back) vec.X -= speed;
        else if (ArmForwardBack == 1 && vec.X < Front) vec.X += speed;
        if (ArmForwardBack != 0) CheckPos(vec);

        var after = hand.LocalPosition;
        Stopped = (ArmUpDown != 0 && after.Y == before.Y ? ArmAxes.Height : ArmAxes.None)
            | (ArmLeftRight != 0 && after.Z == before.Z ? ArmAxes.Side : ArmAxes.None)
            | (ArmForwardBack != 0 && after.X == before.X ? ArmAxes.Reach : ArmAxes.None);
    }

    /// <summary>Puts the hand at <paramref name="candidate"/> (local) when it lies strictly inside the reach.</summary>
    public void CheckPos(Vector3 candidate)
    {
        if (hand is null || point is null) return;
        if (Vector3.Distance(candidate, point.LocalPosition) < radius) hand.LocalPosition = candidate;
    }
}
