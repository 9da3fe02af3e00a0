using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Where a camera stands and where it looks.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>A pose at <paramref name="position"/> looking at <paramref name="target"/> with +Y kept up.</summary>
    public static CameraPose LookingAt(Vector3 position, Vector3 target)
    {
        var forward = target - position;
        if (forward.LengthSquared() < 1e-10f) return new(position, Quaternion.Identity);
        forward = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return new(position, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
    }

    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));

    /// <summary>The share of the way to close this frame for a smoothing rate (per second) that does not depend on
    /// the frame rate.</summary>
    public static float Smoothing(float ratePerSecond, float dt) => ratePerSecond <= 0f ? 1f : 1f - MathF.Exp(-ratePerSecond * dt);
}
