using System.Numerics;
using Jitter2.Dynamics;

namespace Groundworks.Platform;

/// <summary>What the physics module keeps about one collider while it is in the world. A collider that is
/// disabled and enabled again gets a new entry, so nothing from its earlier life (pairs, contacts) carries over.</summary>
internal sealed class ColliderEntry(Collider collider, int serial)
{
    public Collider Collider { get; } = collider;

    /// <summary>Unique per registration; orders the two sides of a pair.</summary>
    public int Serial { get; } = serial;

    /// <summary>Position in the module's collider list (for removal by swapping).</summary>
    public int Index { get; set; }

    public bool InWorld { get; set; } = true;

    /// <summary>The rigid body the collider belongs to; null while static.</summary>
    public BodyEntry? Owner { get; set; }

    /// <summary>The Jitter body that carries the shape: the owner's, or the collider's own static body.</summary>
    public RigidBody? Body { get; set; }

    public ColliderShape? Shape { get; set; }

    /// <summary>The transform stamp when the shape was last placed.</summary>
    public long Stamp { get; set; } = -1;

    public Vector3 Scale { get; set; }

    public bool GeometryDirty { get; set; } = true;

    public string LayerName { get; set; } = "";

    /// <summary>The collider has moved while in the world, or has been part of a body (kept on the component,
    /// so it outlives a disable): static scenery that never moves does not pair with other static colliders.</summary>
    public bool HasMoved
    {
        get => Collider.HasMoved;
        set => Collider.HasMoved = value;
    }

    /// <summary>A static collider on its way to where its transform was put (see <see cref="PhysicsModule"/>).</summary>
    public KinematicSweep Sweep;

    public GameObject GameObject => Collider.GameObject;
}
