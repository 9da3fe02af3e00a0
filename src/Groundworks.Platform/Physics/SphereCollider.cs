/*
 * Supplies a sphere shape to the collider base and resizes it in place, using the same scaled
 * radius for both.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Platform;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = ScaledRadius(scale);

    /// <summary>
    /// Absolute values let mirrored scales work: radius 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    float ScaledRadius(Vector3 scale) =>
        Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
