/*
 * Gives Jitter a box whose edges are the size times the scale; the setter only marks a registered
 * collider's geometry dirty, leaving the existing shape unchanged until ResizeShape runs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Platform;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extents(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = Extents(scale);

    /// <summary>
    /// Positive drops the sign and keeps edges at least 1e-4, so a mirroring scale of -2 doubles a
    /// unit edge.
    /// </summary>
    Jitter2.LinearMath.JVector Extents(Vector3 scale) =>
        new(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
}
