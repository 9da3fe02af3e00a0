using System.Numerics;

namespace Groundworks.Platform;

/// <summary>What a collision callback learns about the other side of a contact.</summary>
public sealed class Collision(Collider collider, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's velocity relative to the receiving side, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
