using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>A collider's shape in the Jitter world, placed in its body's frame and tagged with what the
/// filters need to read without a look-up: the collider, whether it is a trigger and its layer.</summary>
internal sealed class ColliderShape(ColliderEntry entry, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public ColliderEntry Entry { get; } = entry;

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }
}
