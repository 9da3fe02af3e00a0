using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The whole site from above, steeply, to find the next marker: the circle of <see cref="Radius"/> round
/// <see cref="Centre"/> fills the picture.</summary>
public sealed class OverviewMotor : CameraMotor
{
    public Vector3 Centre;
    public float Radius = 30f;
    /// <summary>Degrees about the vertical the view looks along (0 looks along +Z).</summary>
    public float Heading;
    /// <summary>Degrees below the horizon.</summary>
    public float Pitch = 62f;

    public override CameraPose Evaluate(OrbitCameraRig rig, CameraPose current, float dt)
    {
        float halfView = (GetComponent<Camera>()?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f;
        float distance = Radius / MathF.Sin(halfView);
        var rotation = EulerAngles.ToQuaternion(new(Pitch, Heading, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new CameraPose(Centre - forward * distance, rotation);
    }
}
