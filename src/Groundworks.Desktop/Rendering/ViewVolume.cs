using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// What a camera can see, for skipping objects out of view: a sphere is visible unless it lies wholly behind the
/// camera, beyond the far plane or outside one of the four side planes. Works in the world's own coordinates.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 worldToView;
    readonly float tanHalfX;
    readonly float tanHalfY;
    readonly float secX;
    readonly float secY;
    readonly float far;

    /// <param name="cameraWorld">The camera's world matrix without scale (it looks along its +Z).</param>
    /// <param name="verticalFovDegrees">The vertical field of view.</param>
    /// <param name="aspect">Width over height of the view.</param>
    public ViewVolume(in Matrix4x4 cameraWorld, float verticalFovDegrees, float aspect, float farClip)
    {
        Matrix4x4.Invert(cameraWorld, out worldToView);
        tanHalfY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        tanHalfX = tanHalfY * MathF.Max(aspect, 1e-3f);
        secX = MathF.Sqrt(1f + tanHalfX * tanHalfX);
        secY = MathF.Sqrt(1f + tanHalfY * tanHalfY);
        far = farClip;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, worldToView);
        if (p.Z < -radius || p.Z > far + radius) return false;
        // Distance to a side plane through the eye is (|x| - z·tan) / sec.
        if (MathF.Abs(p.X) - p.Z * tanHalfX > radius * secX) return false;
        return MathF.Abs(p.Y) - p.Z * tanHalfY <= radius * secY;
    }
}
