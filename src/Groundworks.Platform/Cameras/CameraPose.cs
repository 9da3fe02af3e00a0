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

    /// <summary>A pose at <paramref name="position"/> looking along <paramref name="forward"/>, turned about it so
    /// that <paramref name="up"/> points up the picture as nearly as it can (for views straight down).</summary>
    public static CameraPose Looking(Vector3 position, Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-10f) return new(position, Quaternion.Identity);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f) return LookingAt(position, position + forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return new(position, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)));
    }

    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));

    /// <summary>The share of the way to close this frame for a smoothing rate (per second) that does not depend on
    /// the frame rate.</summary>
    public static float Smoothing(float ratePerSecond, float dt) => ratePerSecond <= 0f ? 1f : 1f - MathF.Exp(-ratePerSecond * dt);
}
