using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A view square to an arm's plane: from beside the turret, looking across at the middle of the arm, so
/// the reach and the height of the tool read at a glance.</summary>
public sealed class SideViewMotor : CameraMotor
{
    /// <summary>The part that turns the arm; its right-hand side is where the camera stands.</summary>
    public Transform? Turret;
    /// <summary>The arm's root pivot and its tool.</summary>
    public Transform? ArmRoot, Tool;
    /// <summary>Metres from the arm's middle, and above it.</summary>
    public float Distance = 13f;
    public float Height = 1f;

    public override bool IsAvailable => Turret is { IsDestroyed: false } && ArmRoot is { IsDestroyed: false } && Tool is { IsDestroyed: false };

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (!IsAvailable) return current;
        var middle = (ArmRoot!.Position + Tool!.Position) / 2f;
        var side = Turret!.Right;
        side = new Vector3(side.X, 0f, side.Z);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var position = middle + side * Distance + Vector3.UnitY * Height;
        return CameraPose.LookingAt(position, middle);
    }
}
