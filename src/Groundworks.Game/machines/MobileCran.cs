using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>A simple truck crane: slewing superstructure, a boom whose length is its local Y scale, and the
/// hoist rope whose root rides at the boom tip.</summary>
public sealed class MobileCran : Component
{
    static readonly Vector3 SlewStep = new(0f, 0.4f, 0f);
    /// <summary>The boom's scale change per physics step.</summary>
    public static readonly Vector3 BoomStep = new(0f, 0.04f, 0f);

    public Transform? body, cranRod, rope, position;
    public float minBody, maxBody, minrod, maxrod, currentsize;
    public int StateBody, StateLBow, StateRope;
    public string bodycontroll = "", RopeTrollycontroll = "", ropecontroll = "";
    public Rope? Rope;
    public float RopeExtensionSpeed, RopeShortenSpeed;

    float m_fRopeExtension;
    float angle;

    public float WantedRopeExtension => m_fRopeExtension;

    protected override void FixedUpdate()
    {
        // A crane whose hoist rope is switched off stays idle until the rope is back.
        if (rope is not null && !rope.GameObject.ActiveInHierarchy) return;

        var input = Engine.Input;
        StateBody = LimitedJoint.Input(input.GetAxis(bodycontroll));
        StateLBow = LimitedJoint.Input(input.GetAxis(RopeTrollycontroll));
        float hoist = input.GetAxis(ropecontroll);

        if (rope is not null && position is not null) rope.Position = position.Position;

        LimitedJoint.Step(body, JointAxis.Y, StateBody, minBody, maxBody, SlewStep, ref angle);

        if (cranRod is not null)
        {
            currentsize = cranRod.LocalScale.Y;
            if (StateLBow == -1 && currentsize > minrod) cranRod.LocalScale -= BoomStep;
            else if (StateLBow == 1 && currentsize < maxrod) cranRod.LocalScale += BoomStep;
        }

        StateRope = HoistRope.Steer(hoist, Engine.Time.DeltaTime, RopeExtensionSpeed, RopeShortenSpeed, ref m_fRopeExtension);
        HoistRope.Apply(Rope, ref m_fRopeExtension);
    }
}
