/*
 * Gives each registered collider a Jitter shape, either on the body of the nearest registered
 * Rigidbody above it or on a static body of its own. Attach and Detach build and tear down that
 * link, and shapesById follows them so that contacts can be traced back to shapes. SyncColliders
 * runs in a step after SyncBodies and before the world moves; it compares stamps, layer, trigger
 * flag, scale and owner with what was last built, then rebuilds, resizes or just moves the shape.
 * An entry without a shape is detached and is skipped.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Groundworks.Platform;

/// <summary>Colliders: the shapes on a rigid body or on a static body of their own, rebuilt or moved when their
/// object changes.</summary>
public sealed partial class PhysicsModule
{
    /// <summary>
    /// Serials count up and are not handed out again, so a collider that is enabled anew is a new
    /// party to PairKey's pairs.
    /// </summary>
    internal void Register(Collider collider)
    {
        var entry = new ColliderEntry(collider, ++nextSerial) { Index = colliders.Count };
        collider.Entry = entry;
        colliders.Add(entry);
        Attach(entry, FindOwner(collider));
    }

    /// <summary>
    /// Beyond Detach this ends the registration: InWorld turns false, which makes the dispatcher
    /// drop events still waiting for the collider, and its trigger pairs are forgotten.
    /// </summary>
    internal void Unregister(Collider collider)
    {
        var entry = collider.Entry;
        if (entry is null) return;
        collider.Entry = null;
        Detach(entry);
        entry.InWorld = false;
        triggers.Forget(entry);
        // Fills the gap with the last entry, whose Index is corrected: removing 1 of 4 at index 1
        // moves the entry at 3 to 1.
        RemoveAt(colliders, entry.Index, static (e, i) => e.Index = i);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or an ancestor.</summary>
    static BodyEntry? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            // A Rigidbody without an Entry is not in the world and is passed over, so the search
            // goes on to the ancestors.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Entry: { } entry }) return entry;
        }
        return null;
    }

    /// <summary>
    /// Expects an entry with no shape, new or just detached. The scale is built into the shape, so
    /// it is remembered for SyncColliders to notice a change.
    /// </summary>
    void Attach(ColliderEntry entry, BodyEntry? owner)
    {
        var collider = entry.Collider;
        var t = collider.Transform;
        var scale = t.LossyScale;
        entry.Scale = scale;
        entry.Owner = owner;
        var shape = new ColliderShape(entry, collider.CreateShape(scale))
        {
            IsTrigger = collider.IsTrigger,
            Layer = LayerOf(entry),
        };
        entry.Shape = shape;
        if (owner is null)
        {
            var body = World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = entry;
            PlaceInOwnBody(entry, shape, scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            entry.Body = body;
        }
        else
        {
            PlaceInOwner(entry, shape, owner);
            owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(entry);
            owner.MassDirty = true;
            // Wakes the body, as a sleeping one would not react to its new shape.
            owner.Body.SetActivationState(true);
            entry.Body = owner.Body;
        }
        shapesById[shape.ShapeId] = shape;
        entry.Stamp = t.ChangeStamp;
        entry.GeometryDirty = false;
    }

    /// <summary>
    /// Does nothing on a second call, since Shape is already null. Trigger pairs are left alone
    /// here, so a rebuild or a change of owner keeps the overlaps being tracked; only Unregister
    /// forgets them.
    /// </summary>
    void Detach(ColliderEntry entry)
    {
        var shape = entry.Shape;
        if (shape is null) return;
        shapesById.Remove(shape.ShapeId);
        contacts.Forget(entry);
        entry.Sweep.Active = false;
        if (entry.Owner is { } owner)
        {
            owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(entry);
            owner.MassDirty = true;
            owner.Body.SetActivationState(true);
        }
        else if (entry.Body is not null)
        {
            World.Remove(entry.Body);
        }
        entry.Shape = null;
        entry.Body = null;
        entry.Owner = null;
    }

    int LayerOf(ColliderEntry entry)
    {
        var name = entry.GameObject.Layer;
        entry.LayerName = name;
        return Layers.IndexOf(name);
    }

    void SyncColliders(float dt)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var entry = colliders[i];
            var collider = entry.Collider;
            var shape = entry.Shape;
            if (shape is null) continue;
            var layerName = entry.GameObject.Layer;
            bool relayered = false;
            // Comparing references is cheap enough for each step. A different string may still
            // mean the same layer: null and the default name both give index 0, so only the
            // remembered name is replaced and no rebuild follows.
            if (!ReferenceEquals(layerName, entry.LayerName))
            {
                if (Layers.IndexOf(layerName) == shape.Layer) entry.LayerName = layerName;
                else relayered = true;
            }
            var t = collider.Transform;
            // Lets colliders at rest through cheaply. Neither IsTrigger nor the owner is looked at
            // here, so a change to them is noticed only together with a new stamp or
            // GeometryDirty.
            if (t.ChangeStamp == entry.Stamp && !entry.GeometryDirty && !relayered) continue;

            var owner = FindOwner(collider);
            // Jitter keeps a pair's contact once made, whatever the filters say later: a collider that changes
            // layer or turns trigger (or solid) gets a fresh shape, so the new rules hold from this step on.
            if (owner != entry.Owner || relayered || collider.IsTrigger != shape.IsTrigger)
            {
                Detach(entry);
                Attach(entry, owner);
                continue;
            }
            var scale = t.LossyScale;
            if (entry.GeometryDirty || scale != entry.Scale)
            {
                collider.ResizeShape(shape.OriginalShape, scale);
                entry.Scale = scale;
                // Set for a change of scale too, so that the static branch below places a resized
                // collider directly instead of sweeping it.
                entry.GeometryDirty = true;
                if (owner is not null) owner.MassDirty = true;
            }
            if (owner is null)
            {
                bool reshaped = entry.GeometryDirty;
                // Trigger rules let two static colliders pair only after one has moved; a resize
                // without a new stamp does not count.
                if (t.ChangeStamp != entry.Stamp) entry.HasMoved = true;
                PlaceInOwnBody(entry, shape, scale);
                MoveOwnBody(entry, t.Position, t.Rotation, sweep: !reshaped, dt);
            }
            else
            {
                PlaceInOwner(entry, shape, owner);
                owner.Body.SetActivationState(true);
            }
            entry.Stamp = t.ChangeStamp;
            entry.GeometryDirty = false;
        }
    }

    /// <summary>
    /// The body itself carries the transform's position and rotation, so the shape needs only the
    /// scaled centre: (0, 1, 0) at scale (1, 2, 1) sits at (0, 2, 0).
    /// </summary>
    static void PlaceInOwnBody(ColliderEntry entry, ColliderShape shape, Vector3 scale)
    {
        var collider = entry.Collider;
        shape.Place(collider.Center * scale, collider.ShapeRotation);
    }

    /// <summary>
    /// Works from transforms, not from the Jitter body, which may still be on its way to the target
    /// of a sweep. With an unturned body whose mass centre is at (10, 1, 0), a collider centred at
    /// (12, 1, 0) is placed at (2, 0, 0).
    /// </summary>
    static void PlaceInOwner(ColliderEntry entry, ColliderShape shape, BodyEntry owner)
    {
        var collider = entry.Collider;
        var t = collider.Transform;
        var bodyTransform = owner.Component.Transform;
        var bodyTurn = bodyTransform.Rotation;
        var inverseBody = Quaternion.Inverse(bodyTurn);
        var centre = t.TransformPoint(collider.Center);
        var massCentre = owner.CentreFor(bodyTransform.Position, bodyTurn);
        // The product applies from right to left: shape to collider, collider to world, world to
        // body. Normalizing removes the rounding error of the multiplications.
        shape.Place(Vector3.Transform(centre - massCentre, inverseBody),
            Quaternion.Normalize(inverseBody * t.Rotation * collider.ShapeRotation));
    }
}
