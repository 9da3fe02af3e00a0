using System.Numerics;

namespace Groundworks.Platform;

/// <summary>What the renderer asks of the physics module.</summary>
public sealed partial class PhysicsModule
{
    /// <summary>The world matrix to draw <paramref name="transform"/> with: its own, moved along with the nearest
    /// interpolating rigid body it sits on (see <see cref="Rigidbody.DrawOffset"/>).</summary>
    public static Matrix4x4 DrawMatrix(Transform transform)
    {
        var world = transform.LocalToWorldMatrix;
        var body = transform.GetComponentInParent<Rigidbody>();
        return body is { Interpolate: true, Entry: not null } ? world * body.DrawOffset : world;
    }
}
