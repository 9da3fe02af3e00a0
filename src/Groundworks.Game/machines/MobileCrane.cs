using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A truck crane: slewing superstructure, luffing boom, two telescopic stages and the hoist rope.
/// It answers only while <see cref="control"/> is set; level scripts hand it to the player by enabling it.</summary>
public sealed class MobileCrane : Component
{
    public Transform? body, lBow, arm2, arm3;
    public float minBody, maxBody, minLBow, maxLBow;
    public float maxArmEx, minArmEx;
    public int StateBody, StateLBow, StateRope, StateArm;
    public string bodycontroll = "", LBowRotation = "", ropecontroll = "", ArmEx = "";
    public Transform? position, projector;
    public Rope? Rope;
    public float RopeExtensionSpeed, RopeShortenSpeed;
    public Vector3 speedY = new(0f, 0.4f, 0f);
    public Vector3 speedX = new(0.4f, 0f, 0f);
    public Vector3 armspeed = new(0f, 0f, 0.01f);
    public bool control;

    float m_fRopeExtension;
    float angle;

    /// <summary>The hoist extension the crane is steering the rope to.</summary>
    public float WantedRopeExtension => m_fRopeExtension;

    protected override void FixedUpdate()
    {
        if (!control) return;
        if (position is not null && projector is not null) projector.Position = position.Position;

        var input = Engine.Input;
        StateBody = LimitedJoint.Input(input.GetAxis(bodycontroll));
        StateLBow = LimitedJoint.Input(input.GetAxis(LBowRotation));
        float hoist = input.GetAxis(ropecontroll);
        StateArm = LimitedJoint.Input(input.GetAxis(ArmEx));

        LimitedJoint.Step(body, JointAxis.Y, StateBody, minBody, maxBody, speedY, ref angle);
        LimitedJoint.Step(lBow, JointAxis.X, StateLBow, minLBow, maxLBow, speedX, ref angle);
        Telescope();

        StateRope = HoistRope.Steer(hoist, Engine.Time.DeltaTime, RopeExtensionSpeed, RopeShortenSpeed, ref m_fRopeExtension);
        HoistRope.Apply(Rope, ref m_fRopeExtension);
    }

    /// <summary>One stage moves per step: extending runs the outer stage out first, retracting brings the inner
    /// stage back first.</summary>
    void Telescope()
    {
        if (arm2 is null || arm3 is null) return;
        if (StateArm == -1)
        {
            if (arm3.LocalPosition.Z < minArmEx) arm3.LocalPosition += armspeed;
            else if (arm2.LocalPosition.Z < minArmEx) arm2.LocalPosition += armspeed;
        }
        else if (StateArm == 1)
        {
            if (arm2.LocalPosition.Z > maxArmEx) arm2.LocalPosition -= armspeed;
            else if (arm3.LocalPosition.Z > maxArmEx) arm3.LocalPosition -= armspeed;
        }
    }
}
