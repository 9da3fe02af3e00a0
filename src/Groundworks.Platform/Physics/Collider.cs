using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundworks.Platform;

/// <summary>
/// A collision shape on an object. With no <see cref="Rigidbody"/> on the object or an ancestor the collider is
/// static: it stays where its transform puts it, following every move of the transform (tweens, parenting, direct
/// placement). Under a rigid body it is part of that body, also when it is parented under one later.
/// A trigger (<see cref="IsTrigger"/>) never pushes anything; it reports overlaps through
/// <see cref="ITriggerEnterHandler"/>, <see cref="ITriggerStayHandler"/> and <see cref="ITriggerExitHandler"/>.
/// Sizes are in the object's own space: the transform's scale scales them.
/// Disabling the collider, or deactivating its object, takes it out of the world and ends its overlaps silently.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; GeometryChanged(); }
    }

    /// <summary>The rigid body this collider belongs to; null for a static collider or one out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Entry?.Owner?.Component;

    /// <summary>The module's record of this collider while it is in the world. A copy of a live object copies the
    /// field too, so the record counts only when it is this component's own.</summary>
    internal ColliderEntry? Entry
    {
        get => entry is { } e && e.Collider == this ? e : null;
        set => entry = value;
    }

    ColliderEntry? entry;

    internal bool HasMoved { get; set; }

    /// <summary>Builds the unscaled-axis shape for the given world scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes a shape made by <see cref="CreateShape"/> for a new scale or size.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 scale);

    /// <summary>The turn from the object's axes to the shape's own axes (capsules lie along Jitter's Y).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected void GeometryChanged()
    {
        if (Entry is not null) Entry.GeometryDirty = true;
    }

    protected override void OnEnable() => PhysicsModule.Of(Engine).Register(this);

    protected override void OnDisable() => Engine.GetModule<PhysicsModule>()?.Unregister(this);

    protected static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
