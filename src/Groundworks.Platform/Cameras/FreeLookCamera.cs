using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A camera that circles a target at a look angle (degrees about the vertical) and a tilt; the player
/// turns it with the camera axes, and scripts set the look angle directly.</summary>
public sealed class FreeLookCamera : Component
{
    public Transform? Target;
    /// <summary>Heading of the view in degrees: 0 looks along +Z.</summary>
    public float LookAngle;
    /// <summary>Degrees below the horizon that the view looks down.</summary>
    public float TiltAngle = 20f;
    public float Distance = 16f;
    public float TurnSpeed = 90f;
    public float MinTilt = -10f, MaxTilt = 75f;
    public string YawAxis = AxisNames.CameraYaw;
    public string PitchAxis = AxisNames.CameraPitch;

    protected override void LateUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        var input = Engine.Input;
        LookAngle = EulerAngles.Normalize(LookAngle + input.GetAxis(YawAxis) * TurnSpeed * dt);
        TiltAngle = Math.Clamp(TiltAngle + input.GetAxis(PitchAxis) * TurnSpeed * dt, MinTilt, MaxTilt);

        var rotation = EulerAngles.ToQuaternion(new(TiltAngle, LookAngle, 0f));
        var centre = Target?.Position ?? Transform.Position + Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * Distance;
        var position = centre - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
        Transform.SetPositionAndRotation(position, rotation);
    }
}
