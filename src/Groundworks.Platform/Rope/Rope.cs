using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Groundworks.Platform;

/// <summary>
/// A hoist rope hanging from this object's position down to a hook. Its length is a fixed base plus an extension
/// that can be paid out up to <see cref="ExtensibleLength"/>; cranes change it with <see cref="ExtendBy"/>.
/// A hook with a rigid body hangs on one distance limit from the rope's top (slack allowed, never stretched),
/// so it swings, settles and carries what it holds; a hook without one simply hangs plumb at the rope's length.
/// A hook that its rope drags against a low edge rides up over it (see <see cref="CaughtHook"/>).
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

    /// <summary>The highest edge, metres above the bottom of the hook or its load, that a hook dragged against it
    /// rides up over (see <see cref="CaughtHook"/>).</summary>
    public float StepHeight = 0.5f;

    /// <summary>Off plumb by more than this, metres, on a taut rope, a hook may be caught on something.</summary>
    const float CaughtOffset = 0.3f;

    /// <summary>A rope this close to its length, metres, is taut.</summary>
    const float TautWithin = 0.05f;

    /// <summary>Metres of slack, and the least falling speed (m/s), that tell a hook lying on something from one
    /// falling after rope paid out faster than it drops: that one runs a few tenths of a metre slack while it
    /// falls at the hoist's speed.</summary>
    const float RestingSlack = 0.3f, FallingSpeed = 0.5f;

    /// <summary>A rope top that moves farther than this in one physics step, metres, was placed there, not driven
    /// there (no crane runs its sheave at 50 m/s): the hook is carried along instead of being flung.</summary>
    public const float PlacedDistance = 1f;

    DistanceLimit? limit;
    RigidBody? limitedBody;
    Vector3 appliedTop;
    float appliedLength;
    Vector3 appliedCentre;
    readonly CaughtHook caught = new();

    /// <summary>How much rope is paid out beyond <see cref="BaseLength"/>.</summary>
    public float ExtendedLength { get; private set; }

    /// <summary>The wanted distance from the rope's top to its hook.</summary>
    public float Length => BaseLength + ExtendedLength;

    /// <summary>Where the rope leaves its sheave (this object's position).</summary>
    public Vector3 Top => Transform.Position;

    /// <summary>Metres of rope hanging slack between its top and the hook.</summary>
    public float Slack => Hook is null ? 0f : MathF.Max(0f, Length - Vector3.Distance(Top, End));

    /// <summary>The hook lies on something: its rope hangs slack and it is not falling. Rope paid out now only
    /// piles up on it.</summary>
    public bool Resting { get; private set; }

    /// <summary>What swings on the rope: the centre of mass of the hook and what it carries, which hangs plumb
    /// under <see cref="Top"/> at rest, and its velocity. False for a hook without a rigid body.</summary>
    public bool Swinging(out Vector3 centre, out Vector3 velocity)
    {
        if (Hook?.GameObject.GetComponent<Rigidbody>() is not { IsActiveAndEnabled: true } body)
        {
            (centre, velocity) = (Top, Vector3.Zero);
            return false;
        }
        (centre, velocity) = (body.WorldCenterOfMass, body.Velocity);
        return true;
    }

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
        if (body is null || jitter is null)
        {
            Resting = false;
            Release();
            Hook.Position = Top - Vector3.UnitY * Length - Vector3.Transform(HookAnchor, Hook.Rotation);
            return;
        }
        var world = PhysicsModule.Of(Engine).World;
        if (limit is null || limitedBody != jitter)
        {
            Release();
            limit = world.CreateConstraint<DistanceLimit>(world.NullBody, jitter);
            limit.Initialize(Top, EndOn(jitter, body), new LinearLimit(float.NegativeInfinity, 0f));
            (limitedBody, appliedCentre) = (jitter, body.CenterOfMass);
            appliedLength = float.NaN;
            // A pendulum is slow at the ends of its swing: let it rest only once it has really stopped.
            jitter.DeactivationThreshold = (0.01f, 0.01f);
        }
        jitter.Damping = (SwingLossPerStep, SwingLossPerStep);
        if (body.CenterOfMass != appliedCentre)
        {
            // The body is about to be centred on its new centre of mass: the rope stays tied where it was.
            limit.Anchor2 = EndOn(jitter, body);
            appliedCentre = body.CenterOfMass;
            jitter.SetActivationState(true);
        }
        RideOverAnEdge(body);
        Resting = Slack > RestingSlack && body.Velocity.Y > -FallingSpeed;
        // A changed constraint does not wake a resting hook by itself.
        if (Top == appliedTop && Length == appliedLength) return;
        if (!float.IsNaN(appliedLength) && Vector3.Distance(Top, appliedTop) > PlacedDistance) Hook.Position += Top - appliedTop;
        limit.Anchor1 = appliedTop = Top;
        limit.TargetDistance = appliedLength = Length;
        jitter.SetActivationState(true);
    }

    /// <summary>Sets a hook that its taut rope holds against an edge, off plumb, up over that edge when it is low enough.</summary>
    void RideOverAnEdge(Rigidbody body)
    {
        var end = End;
        var offPlumb = new Vector3(Top.X - end.X, 0f, Top.Z - end.Z);
        float off = offPlumb.Length();
        if (off <= CaughtOffset || Vector3.Distance(Top, end) < Length - TautWithin) return;
        float lift = caught.LiftOver(Engine, Hook!, offPlumb / off, StepHeight);
        if (lift <= 0f) return;
        // Set over the edge at once: lifted by steps or by a speed, it falls back as far as its rope hangs slack.
        Hook!.Position += Vector3.UnitY * lift + offPlumb / off * CaughtHook.Nudge;
        var velocity = body.Velocity;
        if (velocity.Y < 0f) body.Velocity = velocity with { Y = 0f };
    }

    /// <summary>The rope's end as a point of the hook's physics body, which stands on the body's centre of mass as
    /// of the next step: a centre of mass just moved is taken up at the start of it.</summary>
    Vector3 EndOn(RigidBody jitter, Rigidbody body) => End + ((Vector3)jitter.Position - Hook!.TransformPoint(body.CenterOfMass));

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
