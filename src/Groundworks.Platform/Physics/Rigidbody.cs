using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>
/// Puts its object under physics: the object moves with gravity, forces and contacts, and every collider on the
/// object or its children (also those parented under it later) becomes part of it. Added at run time it starts
/// from the object's current pose, at rest. Moving the transform directly places the body there. Removing or
/// disabling the component leaves its colliders behind as static colliders. A kinematic body follows its
/// transform (moved by code, tweens or parenting) and pushes dynamic bodies out of its way as it goes.
/// The transform always holds the pose of the last physics step; with <see cref="Interpolate"/> on, a renderer
/// draws <see cref="DrawPosition"/>/<see cref="DrawRotation"/> (or applies <see cref="DrawOffset"/> to everything
/// under the body) for motion that is smooth between steps.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool useGravity = true;
    bool isKinematic;
    Vector3 velocity;
    Vector3 angularVelocity;
    Vector3 centerOfMass;

    /// <summary>Kilograms; the colliders' shapes spread it into the body's inertia.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            if (Entry is not null) Entry.MassDirty = true;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Entry is null) return;
            Entry.Body.AffectedByGravity = value;
            Entry.Body.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body moves only where it is put and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Entry is null) return;
            Entry.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Entry.MassDirty = true;
            Entry.Body.SetActivationState(true);
        }
    }

    /// <summary>The centre of mass in the object's own space (the origin unless set): low for trucks, so they do
    /// not tip. The body turns about it and forces without a point act on it.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            if (Entry is not null) Entry.CentreDirty = true;
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 WorldCenterOfMass => Entry is null ? Transform.TransformPoint(centerOfMass) : Entry.Body.Position;

    /// <summary>Draw the body between its last two physics poses instead of at the last one.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear drag per second: the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 Velocity
    {
        get => Entry is null ? velocity : Entry.Body.Velocity;
        set
        {
            velocity = value;
            if (Entry is null) return;
            Entry.Body.Velocity = value;
            Entry.Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry is null ? angularVelocity : Entry.Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Entry is null) return;
            Entry.Body.AngularVelocity = value;
            Entry.Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position: its object's world position as of the last physics step (or as placed).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Puts the body at <paramref name="position"/> by the next step. A kinematic body travels there during
    /// the step and pushes what is in its way; any other body is placed there.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to <paramref name="rotation"/> by the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>True while the body rests and is left out of the simulation until something touches it.</summary>
    public bool IsSleeping => Entry is not null && !Entry.Body.IsActive;

    /// <summary>The Jitter body while in the world, for joints and constraints; null while disabled. A body that is
    /// disabled and enabled again is a new Jitter body.</summary>
    public RigidBody? Body => Entry?.Body;

    /// <summary>The module's record while in the world. A copy of a live object copies the field too, so the record
    /// counts only when it is this component's own.</summary>
    internal BodyEntry? Entry
    {
        get => entry is { } e && e.Component == this ? e : null;
        set => entry = value;
    }

    BodyEntry? entry;

    public void WakeUp() => Entry?.Body.SetActivationState(true);

    public void Sleep() => Entry?.Body.SetActivationState(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var entry = Entry;
        if (entry is null) return;
        switch (mode)
        {
            case ForceMode.Force: entry.PendingForce += force; break;
            case ForceMode.Acceleration: entry.PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Entry is null) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque about the world axes (newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var entry = Entry;
        if (entry is null) return;
        switch (mode)
        {
            case ForceMode.Force: entry.PendingTorque += torque; break;
            case ForceMode.Acceleration: entry.PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += WorldInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>The body's velocity at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Where to draw the body now: between the last two physics poses when interpolating.</summary>
    public Vector3 DrawPosition
    {
        get
        {
            var e = Entry;
            if (e is null || !Interpolate) return Transform.Position;
            return Vector3.Lerp(e.PreviousPosition, e.CurrentPosition, Engine.Time.FixedStepFraction);
        }
    }

    public Quaternion DrawRotation
    {
        get
        {
            var e = Entry;
            if (e is null || !Interpolate) return Transform.Rotation;
            return Quaternion.Slerp(e.PreviousRotation, e.CurrentRotation, Engine.Time.FixedStepFraction);
        }
    }

    /// <summary>The correction from the stepped pose to the drawn pose: a renderer multiplies the world matrix of
    /// anything under this body by it (world × offset). Identity when not interpolating. Worked out once for the
    /// poses and step fraction it depends on, however many renderers under the body ask in a frame.</summary>
    public Matrix4x4 DrawOffset
    {
        get
        {
            var e = Entry;
            if (e is null || !Interpolate) return Matrix4x4.Identity;
            var from = (e, Engine.Time.FixedStepFraction, e.PreviousPosition, e.CurrentPosition, e.PreviousRotation, e.CurrentRotation);
            if (from == drawOffsetFrom) return drawOffset;
            var stepped = Matrix4x4.CreateFromQuaternion(e.CurrentRotation) * Matrix4x4.CreateTranslation(e.CurrentPosition);
            var drawn = Matrix4x4.CreateFromQuaternion(DrawRotation) * Matrix4x4.CreateTranslation(DrawPosition);
            drawOffset = Matrix4x4.Invert(stepped, out var inverse) ? inverse * drawn : Matrix4x4.Identity;
            drawOffsetFrom = from;
            return drawOffset;
        }
    }

    (BodyEntry?, float, Vector3, Vector3, Quaternion, Quaternion) drawOffsetFrom;
    Matrix4x4 drawOffset;

    internal Vector3 WorldInverseInertia(Vector3 v)
    {
        if (Entry is null) return Vector3.Zero;
        var jv = (JVector)v;
        return JVector.Transform(jv, Entry.Body.Data.InverseInertiaWorld);
    }

    /// <summary>The velocities kept while out of the world, taken by the body when it (re-)enters.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (velocity, angularVelocity);

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected override void OnEnable() => PhysicsModule.Of(Engine).Register(this);

    protected override void OnDisable() => Engine.GetModule<PhysicsModule>()?.Unregister(this);
}
