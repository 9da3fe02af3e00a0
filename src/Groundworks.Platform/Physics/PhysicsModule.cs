using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>
/// The rigid-body world of one engine, on Jitter2. Each fixed step (0.02 s of game time) it
/// (1) brings Jitter up to date with the scene: bodies and static colliders whose transforms were moved are placed
/// anew, colliders that were re-parented, resized, re-layered or switched to trigger are rebuilt, and waiting
/// forces are applied; (2) steps the world in substeps of at most 1/60 s, deterministically, on one thread below
/// <see cref="MultiThreadedBodyCount"/> awake bodies; (3) writes body poses back to their transforms; (4) finds trigger
/// overlaps and collects contact begins and ends; (5) calls the handlers (see <see cref="ITriggerEnterHandler"/>).
/// Components register themselves when enabled and leave when disabled or destroyed; that may happen at any time
/// outside the Jitter step itself, callbacks included.
/// </summary>
public sealed class PhysicsModule : EngineModule, IDisposable
{
    /// <summary>The longest substep Jitter is given.</summary>
    public const float MaximumSubstep = 1f / 60f;

    /// <summary>From this many awake bodies on the step uses Jitter's worker threads.</summary>
    public const int MultiThreadedBodyCount = 150;

    /// <summary>A kinematic body whose transform moved at most this far since the last step is carried there by
    /// velocity (pushing dynamic bodies aside); a longer jump places it without touching anything on the way.</summary>
    public const float MaximumKinematicSweep = 2f;

    /// <summary>Likewise for turns: at most this many degrees since the last step are swept, more are placed.</summary>
    public const float MaximumKinematicTurn = 45f;

    readonly List<BodyEntry> bodies = [];
    readonly List<ColliderEntry> colliders = [];
    readonly Dictionary<ulong, ColliderShape> shapesById = [];
    readonly List<PhysicsEvent> events = [];
    readonly List<ColliderEntry> sweepingStatics = [];
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;
    PhysicsEventDispatcher? dispatcher;
    int nextSerial;

    public PhysicsModule()
    {
        World = new World { SolveMode = SolveMode.Deterministic };
        World.BroadPhaseFilter = new LayerPairFilter(Layers);
        triggers = new TriggerTracker(World, Layers);
        contacts = new ContactTracker(shapesById);
        Queries = new PhysicsQueries(World, Layers);
    }

    /// <summary>The physics module of the engine, made on first use.</summary>
    public static PhysicsModule Of(Engine engine) => engine.GetOrAddModule(static () => new PhysicsModule());

    /// <summary>The Jitter world, for joints and constraints between <see cref="Rigidbody.Body"/>s.</summary>
    public World World { get; }

    public PhysicsLayers Layers { get; } = new();

    internal PhysicsQueries Queries { get; }

    /// <summary>At least this many substeps per step (more where the step exceeds <see cref="MaximumSubstep"/>);
    /// ropes and tall stacks want 4.</summary>
    public int MinimumSubsteps { get; set; } = 1;

    /// <summary>Forces the choice of threads; null picks by the number of awake bodies.</summary>
    public bool? MultiThreaded { get; set; }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping trigger pairs right now.</summary>
    public int TriggerPairCount => triggers.PairCount;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The world matrix to draw <paramref name="transform"/> with: its own, moved along with the nearest
    /// interpolating rigid body it sits on (see <see cref="Rigidbody.DrawOffset"/>).</summary>
    public static Matrix4x4 DrawMatrix(Transform transform)
    {
        var world = transform.LocalToWorldMatrix;
        var body = transform.GetComponentInParent<Rigidbody>();
        return body is { Interpolate: true, Entry: not null } ? world * body.DrawOffset : world;
    }

    protected override void FixedStep(float dt) => Step(dt);

    /// <summary>One physics step of <paramref name="dt"/> seconds. The engine calls it in every fixed step;
    /// benchmarks and tools may call it directly.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        SyncBodies(dt);
        SyncColliders(dt);
        World.SubstepCount = Math.Max(MinimumSubsteps, (int)MathF.Ceiling(dt / MaximumSubstep - 1e-3f));
        World.Step(dt, MultiThreaded ?? World.RigidBodies.ActiveCount >= MultiThreadedBodyCount);
        StepCount++;
        FinishStaticSweeps();
        WriteBack();
        events.Clear();
        triggers.Detect(colliders, events);
        contacts.Collect(events);
        if (events.Count > 0) (dispatcher ??= new PhysicsEventDispatcher(Engine)).Deliver(events);
        events.Clear();
    }

    // ---- rigid bodies ----

    internal void Register(Rigidbody component)
    {
        var t = component.Transform;
        var body = World.CreateRigidBody();
        var entry = new BodyEntry(component, body) { Index = bodies.Count };
        body.Tag = entry;
        body.MotionType = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = component.UseGravity;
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

        foreach (var collider in component.GetComponentsInChildren<Collider>())
        {
            var c = collider.Entry;
            if (c is null || !c.InWorld || c.Owner == entry || FindOwner(collider) != entry) continue;
            Detach(c);
            Attach(c, entry);
        }
        UpdateMass(entry);
    }

    internal void Unregister(Rigidbody component)
    {
        var entry = component.Entry;
        if (entry is null) return;
        component.StoreVelocities(entry.Body.Velocity, entry.Body.AngularVelocity);
        component.Entry = null;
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
                foreach (var c in b.Colliders) PlaceInOwner(c, c.Shape!, b);
                b.MassDirty = true;
                b.Stamp = -1;
            }
            if (t.ChangeStamp != b.Stamp)
            {
                b.Stamp = t.ChangeStamp;
                var turn = t.Rotation;
                var target = b.CentreFor(t.Position, turn);
                if (body.MotionType == MotionType.Kinematic && IsSweepable(body, target, turn))
                {
                    // Carried there by velocity during the step, so it pushes what lies in its way.
                    b.SweepTarget = target;
                    b.SweepTurn = turn;
                    b.Sweeping = true;
                    body.Velocity = (target - (Vector3)body.Position) / dt;
                    body.AngularVelocity = AngularVelocityBetween(body.Orientation, turn, dt);
                    body.SetActivationState(true);
                }
                else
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

    /// <summary>Whether a kinematic move is short enough to be made by velocity during one step.</summary>
    static bool IsSweepable(RigidBody body, Vector3 target, Quaternion turn)
    {
        if (Vector3.Distance(target, body.Position) > MaximumKinematicSweep) return false;
        float cosHalf = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(turn), body.Orientation)));
        return 2f * MathF.Acos(cosHalf) <= MaximumKinematicTurn * MathF.PI / 180f;
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sine = axis.Length();
        if (sine < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sine, delta.W);
        return axis / sine * (angle / dt);
    }

    static void ApplyPendingForces(BodyEntry b, float dt)
    {
        if (b.PendingForce == Vector3.Zero && b.PendingAcceleration == Vector3.Zero &&
            b.PendingTorque == Vector3.Zero && b.PendingAngularAcceleration == Vector3.Zero) return;
        var rb = b.Component;
        var body = b.Body;
        var linear = (b.PendingForce / rb.Mass + b.PendingAcceleration) * dt;
        var angular = (rb.WorldInverseInertia(b.PendingTorque) + b.PendingAngularAcceleration) * dt;
        b.PendingForce = b.PendingAcceleration = b.PendingTorque = b.PendingAngularAcceleration = Vector3.Zero;
        if (body.MotionType != MotionType.Dynamic) return;
        body.Velocity += (JVector)linear;
        body.AngularVelocity += (JVector)angular;
        body.SetActivationState(true);
    }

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
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            var body = b.Body;
            if (b.Sweeping)
            {
                b.Sweeping = false;
                body.Position = b.SweepTarget;
                body.Orientation = b.SweepTurn;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (!body.IsActive) continue;
            Quaternion rotation = body.Orientation;
            var position = b.OriginFor(body.Position, rotation);
            b.CurrentPosition = position;
            b.CurrentRotation = rotation;
            var t = b.Component.Transform;
            t.SetPositionAndRotation(position, rotation);
            b.Stamp = t.ChangeStamp;
            var owned = b.Colliders;
            for (int j = 0; j < owned.Count; j++) owned[j].Stamp = owned[j].Collider.Transform.ChangeStamp;
        }
    }

    // ---- colliders ----

    internal void Register(Collider collider)
    {
        var entry = new ColliderEntry(collider, ++nextSerial) { Index = colliders.Count };
        collider.Entry = entry;
        colliders.Add(entry);
        Attach(entry, FindOwner(collider));
    }

    internal void Unregister(Collider collider)
    {
        var entry = collider.Entry;
        if (entry is null) return;
        collider.Entry = null;
        Detach(entry);
        entry.InWorld = false;
        triggers.Forget(entry);
        RemoveAt(colliders, entry.Index, static (e, i) => e.Index = i);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or an ancestor.</summary>
    static BodyEntry? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Entry: { } entry }) return entry;
        }
        return null;
    }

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
            owner.Body.SetActivationState(true);
            entry.Body = owner.Body;
        }
        shapesById[shape.ShapeId] = shape;
        entry.Stamp = t.ChangeStamp;
        entry.GeometryDirty = false;
    }

    void Detach(ColliderEntry entry)
    {
        var shape = entry.Shape;
        if (shape is null) return;
        shapesById.Remove(shape.ShapeId);
        contacts.Forget(entry);
        entry.Sweeping = false;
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
            if (!ReferenceEquals(layerName, entry.LayerName))
            {
                if (Layers.IndexOf(layerName) == shape.Layer) entry.LayerName = layerName;
                else relayered = true;
            }
            var t = collider.Transform;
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
                entry.GeometryDirty = true;
                if (owner is not null) owner.MassDirty = true;
            }
            if (owner is null)
            {
                bool reshaped = entry.GeometryDirty;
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

    /// <summary>Moves a static collider's own body. A short move is made by velocity during the step, the body
    /// turning kinematic for it, so that a collider moved by code or tweens (a bucket, a platform) pushes and
    /// carries dynamic bodies instead of jumping into them.</summary>
    void MoveOwnBody(ColliderEntry entry, Vector3 target, Quaternion turn, bool sweep, float dt)
    {
        var body = entry.Body!;
        if (sweep && IsSweepable(body, target, turn))
        {
            if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
            body.Velocity = (target - (Vector3)body.Position) / dt;
            body.AngularVelocity = AngularVelocityBetween(body.Orientation, turn, dt);
            body.SetActivationState(true);
            entry.SweepTarget = target;
            entry.SweepTurn = turn;
            if (!entry.Sweeping)
            {
                entry.Sweeping = true;
                sweepingStatics.Add(entry);
            }
        }
        else
        {
            body.Position = target;
            body.Orientation = turn;
        }
    }

    void FinishStaticSweeps()
    {
        for (int i = 0; i < sweepingStatics.Count; i++)
        {
            var entry = sweepingStatics[i];
            if (!entry.Sweeping || entry.Body is not { } body) continue;
            entry.Sweeping = false;
            body.Position = entry.SweepTarget;
            body.Orientation = entry.SweepTurn;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        sweepingStatics.Clear();
    }

    static void PlaceInOwnBody(ColliderEntry entry, ColliderShape shape, Vector3 scale)
    {
        var collider = entry.Collider;
        shape.Place(collider.Center * scale, collider.ShapeRotation);
    }

    static void PlaceInOwner(ColliderEntry entry, ColliderShape shape, BodyEntry owner)
    {
        var collider = entry.Collider;
        var t = collider.Transform;
        var bodyTransform = owner.Component.Transform;
        var bodyTurn = bodyTransform.Rotation;
        var inverseBody = Quaternion.Inverse(bodyTurn);
        var centre = t.TransformPoint(collider.Center);
        var massCentre = owner.CentreFor(bodyTransform.Position, bodyTurn);
        shape.Place(Vector3.Transform(centre - massCentre, inverseBody),
            Quaternion.Normalize(inverseBody * t.Rotation * collider.ShapeRotation));
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    public void Dispose()
    {
        if (!World.IsDisposed) World.Dispose();
    }
}
