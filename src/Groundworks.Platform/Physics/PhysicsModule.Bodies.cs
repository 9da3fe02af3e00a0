/*
 * Keeps a Jitter body beside each registered Rigidbody, joined by a BodyEntry that both sides
 * point to. Jitter places a body by its centre of mass and a transform by its origin, so poses
 * pass through CentreFor on the way in and OriginFor on the way out. In a step SyncBodies runs
 * first, before the colliders are synced and the world moves, and WriteBack runs after it. Change
 * stamps tell a transform moved by other code from one that WriteBack itself has written. Joining
 * or leaving also hands colliders over between bodies.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>Rigid bodies: joining and leaving the world, the scene brought to Jitter before a step and the poses
/// written back after it.</summary>
public sealed partial class PhysicsModule
{
    internal void Register(Rigidbody component)
    {
        var t = component.Transform;
        var body = World.CreateRigidBody();
        var entry = new BodyEntry(component, body) { Index = bodies.Count };
        body.Tag = entry;
        body.MotionType = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = component.UseGravity;
        // The offset is in world units but not turned: a centre of (0, 1, 0) at scale 2 gives (0,
        // 2, 0).
        entry.CentreOffset = component.CenterOfMass * t.LossyScale;
        body.Position = entry.CentreFor(t.Position, t.Rotation);
        body.Orientation = t.Rotation;
        var (linear, angular) = component.StoredVelocities;
        body.Velocity = linear;
        body.AngularVelocity = angular;
        body.BeginCollide += contacts.OnBegin;
        body.EndCollide += contacts.OnEnd;
        entry.ResetPoses(t.Position, t.Rotation);
        entry.Stamp = t.ChangeStamp;
        bodies.Add(entry);
        component.Entry = entry;

        // Takes over colliders that were static or sat on a body further up. FindOwner sees this
        // body only because Entry was set just above; a collider with a nearer body of its own
        // stays there.
        foreach (var collider in component.GetComponentsInChildren<Collider>())
        {
            var c = collider.Entry;
            if (c is null || !c.InWorld || c.Owner == entry || FindOwner(collider) != entry) continue;
            Detach(c);
            Attach(c, entry);
        }
        UpdateMass(entry);
    }

    /// <summary>
    /// Clears Entry before the colliders are attached again, so that FindOwner passes this body by
    /// and finds the next one up, or none, which makes them static. Velocities are stored first,
    /// for Register to restore.
    /// </summary>
    internal void Unregister(Rigidbody component)
    {
        var entry = component.Entry;
        if (entry is null) return;
        component.StoreVelocities(entry.Body.Velocity, entry.Body.AngularVelocity);
        component.Entry = null;
        // A copy, because Detach removes from the list being walked.
        var owned = entry.Colliders.ToArray();
        foreach (var c in owned) Detach(c);
        RemoveAt(bodies, entry.Index, static (e, i) => e.Index = i);
        World.Remove(entry.Body);
        foreach (var c in owned)
        {
            c.HasMoved = true;
            if (c.Collider.IsActiveAndEnabled) Attach(c, FindOwner(c.Collider));
        }
    }

    void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var body = b.Body;
            var t = b.Component.Transform;
            if (b.CentreDirty)
            {
                b.CentreDirty = false;
                b.CentreOffset = b.Component.CenterOfMass * t.LossyScale;
                // Shapes are placed relative to the centre of mass, so they shift when it does;
                // CentreOffset must be set before this.
                foreach (var c in b.Colliders) PlaceInOwner(c, c.Shape!, b);
                b.MassDirty = true;
                // Forces the stamp test below to place the body anew, although its transform may
                // not have moved.
                b.Stamp = -1;
            }
            if (t.ChangeStamp != b.Stamp)
            {
                b.Stamp = t.ChangeStamp;
                var turn = t.Rotation;
                var target = b.CentreFor(t.Position, turn);
                // A kinematic body is carried there by velocity during the step, so it pushes what lies in its way.
                if (body.MotionType != MotionType.Kinematic || !b.Sweep.TryStart(body, target, turn, dt))
                {
                    body.Position = target;
                    body.Orientation = turn;
                    b.ResetPoses(t.Position, turn);
                }
            }
            if (b.MassDirty) UpdateMass(b);
            ApplyPendingForces(b, dt);
            ApplyDrag(b, dt);
        }
    }

    /// <summary>
    /// Turns the forces gathered since the last step into one change of velocity: 100 N on 50 kg
    /// over 0.02 s adds 0.04 m/s. With nothing waiting it returns early, so a sleeping body is not
    /// woken.
    /// </summary>
    static void ApplyPendingForces(BodyEntry b, float dt)
    {
        if (b.PendingForce == Vector3.Zero && b.PendingAcceleration == Vector3.Zero &&
            b.PendingTorque == Vector3.Zero && b.PendingAngularAcceleration == Vector3.Zero) return;
        var rb = b.Component;
        var body = b.Body;
        var linear = (b.PendingForce / rb.Mass + b.PendingAcceleration) * dt;
        var angular = (rb.WorldInverseInertia(b.PendingTorque) + b.PendingAngularAcceleration) * dt;
        // Cleared before the motion type is tested, so forces given to a kinematic body are
        // dropped, not saved up until it turns dynamic.
        b.PendingForce = b.PendingAcceleration = b.PendingTorque = b.PendingAngularAcceleration = Vector3.Zero;
        if (body.MotionType != MotionType.Dynamic) return;
        body.Velocity += (JVector)linear;
        body.AngularVelocity += (JVector)angular;
        body.SetActivationState(true);
    }

    /// <summary>
    /// Divides instead of subtracting, so even a huge drag cannot reverse the motion: drag 2 over
    /// 0.02 s scales velocity by 1 / 1.04, about 0.96.
    /// </summary>
    static void ApplyDrag(BodyEntry b, float dt)
    {
        var rb = b.Component;
        var body = b.Body;
        if (body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        // Straight on the body data: Jitter's velocity setters would wake the body and keep it from ever sleeping.
        ref var data = ref body.Data;
        if (rb.Drag > 0f) data.Velocity *= 1f / (1f + rb.Drag * dt);
        if (rb.AngularDrag > 0f) data.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
    }

    /// <summary>
    /// Shapes are added and removed with the mass preserved, and MassDirty puts the work off to
    /// here, so several collider changes cost one recalculation.
    /// </summary>
    void UpdateMass(BodyEntry b)
    {
        b.MassDirty = false;
        b.Body.SetMassInertia(b.Component.Mass);
    }

    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Done before the sleep test, so a body that has come to rest ends with equal previous
            // and current poses.
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            var body = b.Body;
            b.Sweep.Finish(body);
            if (!body.IsActive) continue;
            Quaternion rotation = body.Orientation;
            var position = b.OriginFor(body.Position, rotation);
            var t = b.Component.Transform;
            // A body that stood still (a parked machine's kinematic parts) leaves its transform alone, so nothing
            // under it is marked moved and recomputed: the transform still holds exactly what was written last.
            bool unchanged = t.ChangeStamp == b.WrittenStamp && position == b.CurrentPosition && rotation == b.CurrentRotation;
            b.CurrentPosition = position;
            b.CurrentRotation = rotation;
            if (!unchanged)
            {
                t.SetPositionAndRotation(position, rotation);
                b.WrittenStamp = t.ChangeStamp;
            }
            // Takes the new stamps as seen, for the body and its colliders, whose transforms moved
            // along with it. Otherwise the next sync would take this write for a move made by
            // other code.
            b.Stamp = t.ChangeStamp;
            var owned = b.Colliders;
            for (int j = 0; j < owned.Count; j++) owned[j].Stamp = owned[j].Collider.Transform.ChangeStamp;
        }
    }
}
