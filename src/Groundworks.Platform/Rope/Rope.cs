using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Groundworks.Platform;

/// <summary>
/// A hoist rope hanging from this object's position down to a hook. Its length is a fixed base plus an extension
/// that can be paid out up to <see cref="ExtensibleLength"/>; cranes change it with <see cref="ExtendBy"/>.
/// A hook with a rigid body hangs on one distance limit from the rope's top (slack allowed, never stretched),
/// so it swings, settles and carries what it holds; a hook without one simply hangs plumb at the rope's length.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Rope length with nothing paid out, in metres.</summary>
    public float BaseLength = 3f;

    /// <summary>The greatest extension the rope allows, in metres.</summary>
    public float ExtensibleLength = 20f;

    /// <summary>The object on the rope's end.</summary>
    public Transform? Hook;

    /// <summary>Where the rope is tied on the hook, in the hook's own space.</summary>
    public Vector3 HookAnchor;

    /// <summary>Share of the hanging hook's speed (and spin) the rope takes away per physics step. The physics
    /// engine's own default is ten times this and stills a pendulum in two or three swings; a hook on a steel rope
    /// swings on for many.</summary>
    public float SwingLossPerStep = 0.0002f;

    /// <summary>A rope top that moves farther than this in one physics step, metres, was placed there, not driven
    /// there (no crane runs its sheave at 50 m/s): the hook is carried along instead of being flung.</summary>
    public const float PlacedDistance = 1f;

    DistanceLimit? limit;
    RigidBody? limitedBody;
    Vector3 appliedTop;
    float appliedLength;

    /// <summary>How much rope is paid out beyond <see cref="BaseLength"/>.</summary>
    public float ExtendedLength { get; private set; }

    /// <summary>The wanted distance from the rope's top to its hook.</summary>
    public float Length => BaseLength + ExtendedLength;

    /// <summary>Where the rope leaves its sheave (this object's position).</summary>
    public Vector3 Top => Transform.Position;

    /// <summary>Where the rope meets the hook.</summary>
    public Vector3 End => Hook is null ? Top - Vector3.UnitY * Length : Hook.TransformPoint(HookAnchor);

    /// <summary>Pays out (positive) or hauls in (negative) rope, linearly, within 0…<see cref="ExtensibleLength"/>.</summary>
    public void ExtendBy(float increment)
    {
        if (!float.IsFinite(increment)) return;
        ExtendedLength = Math.Clamp(ExtendedLength + increment, 0f, MathF.Max(0f, ExtensibleLength));
    }

    protected override void FixedUpdate()
    {
        if (Hook is null) return;
        var body = Hook.GameObject.GetComponent<Rigidbody>();
        var jitter = body is { IsActiveAndEnabled: true } ? body.Body : null;
        if (jitter is null)
        {
            Release();
            Hook.Position = Top - Vector3.UnitY * Length - Vector3.Transform(HookAnchor, Hook.Rotation);
            return;
        }
        var world = PhysicsModule.Of(Engine).World;
        if (limit is null || limitedBody != jitter)
        {
            Release();
            limit = world.CreateConstraint<DistanceLimit>(world.NullBody, jitter);
            limit.Initialize(Top, End, new LinearLimit(float.NegativeInfinity, 0f));
            limitedBody = jitter;
            appliedLength = float.NaN;
            // A pendulum is slow at the ends of its swing: let it rest only once it has really stopped.
            jitter.DeactivationThreshold = (0.01f, 0.01f);
        }
        jitter.Damping = (SwingLossPerStep, SwingLossPerStep);
        // A changed constraint does not wake a resting hook by itself.
        if (Top == appliedTop && Length == appliedLength) return;
        if (!float.IsNaN(appliedLength) && Vector3.Distance(Top, appliedTop) > PlacedDistance) Hook.Position += Top - appliedTop;
        limit.Anchor1 = appliedTop = Top;
        limit.TargetDistance = appliedLength = Length;
        jitter.SetActivationState(true);
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (limit is null) return;
        // The constraint left the world with its body if that body was removed.
        if (limitedBody is not null && Engine.GetModule<PhysicsModule>() is { } physics && physics.World.RigidBodies.Contains(limitedBody))
            physics.World.Remove(limit);
        limit = null;
        limitedBody = null;
    }
}
