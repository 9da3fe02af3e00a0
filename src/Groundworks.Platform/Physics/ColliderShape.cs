using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>A collider's shape in the Jitter world, placed in its body's frame and tagged with what the
/// filters need to read without a look-up: the collider, whether it is a trigger and its layer.</summary>
internal sealed class ColliderShape(ColliderEntry entry, RigidBodyShape shape)
    : TransformedShape(shape, JVector.Zero, JMatrix.Identity)
{
    public ColliderEntry Entry { get; } = entry;

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }

    /// <summary>The shape's centre in its body's frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The shape's turn in its body's frame.</summary>
    public Quaternion Turn { get; private set; } = Quaternion.Identity;

    public void Place(Vector3 offset, Quaternion turn)
    {
        if (offset == Offset && turn == Turn) return;
        Offset = offset;
        Turn = turn;
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(turn);
    }
}
