using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Keeps the rig at a distance behind and above its anchor, trailing the anchor's heading; the player can
/// swing it around with the camera axes.</summary>
public sealed class OrbitFollowMotor : CameraMotor
{
    public float Distance = 14f;
    public float Height = 6f;
    /// <summary>Degrees around the anchor, relative to its heading (0 is behind it).</summary>
    public float Yaw;
    /// <summary>Degrees per second at full deflection of the camera axis.</summary>
    public float TurnSpeed = 90f;
    /// <summary>How fast the rig catches up with the anchor (per second).</summary>
    public float FollowRate = 4f;
    /// <summary>Height above the anchor's origin that the camera looks at.</summary>
    public float LookHeight = 1.5f;
    public string YawAxis = AxisNames.CameraYaw;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (rig.Anchor is null) return current;
        Yaw = EulerAngles.Normalize(Yaw + Engine.Input.GetAxis(YawAxis) * TurnSpeed * dt);
        var anchor = rig.Anchor.Position;
        var forward = rig.Anchor.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) + Yaw * MathF.PI / 180f;
        var behind = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var wanted = anchor + behind * Distance + Vector3.UnitY * Height;
        var position = Vector3.Lerp(current.Position, wanted, CameraPose.Smoothing(FollowRate, dt));
        return CameraPose.LookingAt(position, anchor + Vector3.UnitY * LookHeight);
    }
}
