/*
 * Turns radius, height and direction into what Jitter's capsule takes: a radius and the length of
 * its straight middle. Dimensions computes both, for creating and resizing alike. The shape is
 * built along Y, and ShapeRotation supplies the turn onto the chosen axis. Setters only mark a
 * registered collider's geometry dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Platform;

/// <summary>Which object axis a capsule lies along.</summary>
public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the whole length including both round
/// ends (never less than the diameter), lying along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; GeometryChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; GeometryChanged(); }
    }

    /// <summary>
    /// A quarter turn about Z lays Y along X, and one about X lays it along Z; which end leads is
    /// irrelevant, as both are alike.
    /// </summary>
    internal override Quaternion ShapeRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, straight) = Dimensions(scale);
        return new CapsuleShape(r, straight);
    }

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var capsule = (CapsuleShape)shape;
        var (r, straight) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = straight;
    }

    (float Radius, float Straight) Dimensions(Vector3 scale)
    {
        var s = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        float along = direction switch { CapsuleDirection.X => s.X, CapsuleDirection.Z => s.Z, _ => s.Y };
        // The round cross-section cannot stretch unevenly, so the larger of the two crosswise
        // scales sets the radius.
        float across = direction switch
        {
            CapsuleDirection.X => MathF.Max(s.Y, s.Z),
            CapsuleDirection.Z => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, s.Z),
        };
        float r = Positive(radius * across);
        // Height 2 and radius 0.5 at scale 1 leave 2 - 1 = 1; a height below the diameter gives 0,
        // a sphere.
        float straight = MathF.Max(height * along - 2f * r, 0f);
        return (r, straight);
    }
}
