using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>
/// A kinematic move made by velocity during one step, so that what is moved (a body, a bucket, a platform) pushes
/// and carries dynamic bodies instead of jumping into them; after the step the body is set exactly on its target.
/// Rigid bodies and moved static colliders both go this way.
/// </summary>
internal struct KinematicSweep
{
    public bool Active;
    Vector3 target;
    Quaternion turn;

    /// <summary>Starts the move when it is short enough (see <see cref="PhysicsModule.MaximumKinematicSweep"/>);
    /// false leaves the body untouched for the caller to place.</summary>
    public bool TryStart(RigidBody body, Vector3 to, Quaternion toTurn, float dt)
    {
        if (!IsSweepable(body, to, toTurn)) return false;
        if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
        body.Velocity = (to - (Vector3)body.Position) / dt;
        body.AngularVelocity = AngularVelocityBetween(body.Orientation, toTurn, dt);
        body.SetActivationState(true);
        target = to;
        turn = toTurn;
        Active = true;
        return true;
    }

    /// <summary>Ends a started move: the body stands on its target, at rest.</summary>
    public void Finish(RigidBody body)
    {
        if (!Active) return;
        Active = false;
        body.Position = target;
        body.Orientation = turn;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    /// <summary>Whether a kinematic move is short enough to be made by velocity during one step.</summary>
    static bool IsSweepable(RigidBody body, Vector3 target, Quaternion turn)
    {
        if (Vector3.Distance(target, body.Position) > PhysicsModule.MaximumKinematicSweep) return false;
        float cosHalf = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(turn), body.Orientation)));
        return 2f * MathF.Acos(cosHalf) <= PhysicsModule.MaximumKinematicTurn * MathF.PI / 180f;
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
}
