using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A view fixed to a part of the machine: the operator's seat in a cab, looking ahead with the part as it
/// turns (an excavator's cab turns with its turret).</summary>
public sealed class MountedViewMotor : CameraMotor
{
    /// <summary>The part the seat is on; no part, no view.</summary>
    public Transform? Mount;
    /// <summary>The eye in the part's own space.</summary>
    public Vector3 Offset;
    /// <summary>Degrees below the part's horizon the eye looks, and to the right of the part's heading (negative:
    /// to the left).</summary>
    public float LookDown = 10f, LookRight;

    public override bool IsAvailable => Mount is { IsDestroyed: false };

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        if (Mount is not { IsDestroyed: false } mount) return current;
        const float Deg = MathF.PI / 180f;
        var rotation = mount.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, LookRight * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, LookDown * Deg);
        return new CameraPose(mount.TransformPoint(Offset), rotation);
    }
}
