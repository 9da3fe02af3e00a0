using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A slot for one named car part: the part, hanging from a crane, entering the slot is let go by the crane and
/// glides in, first across to a point above the slot at the height it was let go (plus the slot's lift), then down
/// into it; then the slot's marker goes. The kinds of slot differ in that lift and in whether the slot takes one
/// part only. A part set in is held there: the physics the crane gave back to it does not drop it out, and the
/// slot does not take the same part again while it glides in.
/// </summary>
public abstract class PartSlot : Component, ITriggerEnterHandler
{
    public const float GlideSeconds = 0.5f;
    public const int GlideSubdivisions = 10;

    /// <summary>The name of the one part this slot takes.</summary>
    public string name_to_compare = "";

    /// <summary>The glide's two waypoints.</summary>
    public Vector3[] path = new Vector3[2];

    readonly HashSet<GameObject> taken = [];

    /// <summary>How far above its release height the part crosses to the slot.</summary>
    protected abstract float Lift { get; }

    /// <summary>Takes one part only: the slot goes once it has started the glide; otherwise only its marker goes.</summary>
    protected abstract bool TakesOnePart { get; }

    public void OnTriggerEnter(Collider other)
    {
        var part = other.GameObject;
        if (part.Name != name_to_compare || !taken.Add(part)) return;
        part.GetComponentInParent<AttachOnCollision_QR2>()?.Detach();
        // The body the crane gave back, not one it took away in this same step and has yet to destroy.
        foreach (var body in part.GetComponents<Rigidbody>())
            if (body.Enabled && !body.IsDestroyed) body.IsKinematic = true;

        var slot = Transform.Position;
        path[0] = new Vector3(slot.X, part.Transform.Position.Y + Lift, slot.Z);
        path[1] = slot;
        part.Transform.FollowPath(path, GlideSeconds, PathSpace.World, GlideSubdivisions);

        if (TakesOnePart) GameObject.SetActive(false);
        else if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }
}

/// <summary>The bonnet's slot: it takes any part of its name, crossing 0.2 above the release height.</summary>
public sealed class BonetDrop : PartSlot
{
    protected override float Lift => 0.2f;
    protected override bool TakesOnePart => false;
}

/// <summary>The door's slot: it takes the first door only.</summary>
public sealed class DoorDrop : PartSlot
{
    protected override float Lift => 0.2f;
    protected override bool TakesOnePart => true;
}

/// <summary>The engine's slot: the engine crosses level at the height it was let go.</summary>
public sealed class EngineDrop : PartSlot
{
    protected override float Lift => 0f;
    protected override bool TakesOnePart => false;
}

/// <summary>The seat's slot: it takes the first seat only.</summary>
public sealed class SeatDrop : PartSlot
{
    protected override float Lift => 0.2f;
    protected override bool TakesOnePart => true;
}

/// <summary>The tyre's slot: the tyre crosses level at the height it was let go.</summary>
public sealed class TyreDrop : PartSlot
{
    protected override float Lift => 0f;
    protected override bool TakesOnePart => false;
}
