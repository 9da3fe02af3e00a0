namespace Groundworks.Platform;

/// <summary>A trigger pair begins to overlap. <paramref name="other"/> is the collider on the far side.</summary>
/// <remarks>
/// The rules of every physics callback. They run after the physics step that found them, on the enabled components
/// of active objects: those of each collider's object, and those of the collider's rigid body's object when that is
/// another object. A trigger pair is any overlapping pair of colliders in which at least one is a trigger; it
/// enters once, stays every physics step while the two overlap (also while both sleep or neither moves by
/// physics) and exits once they are apart. Disabling a collider, deactivating or destroying its object ends its
/// pairs without an exit. Colliders of one rigid body never pair with each other; two static colliders pair only
/// once one of them has moved (so a zone never enters the ground it stands on); layers that the collision matrix
/// keeps apart never meet. Handlers may add or destroy bodies and colliders, re-parent, re-tag or disable things:
/// the world is not being stepped while they run, and an event whose collider left the world during the same round
/// of callbacks is dropped.
/// </remarks>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>A trigger pair still overlaps after a physics step (rules on <see cref="ITriggerEnterHandler"/>).</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}

/// <summary>A trigger pair has come apart (rules on <see cref="ITriggerEnterHandler"/>).</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}

/// <summary>Two solid colliders start touching; at least one of them belongs to a dynamic body. Reported once per
/// pair of colliders (a body with several colliders may report several) until they come apart; delivered like the
/// trigger callbacks (see <see cref="ITriggerEnterHandler"/>).</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Two solid colliders that touched have come apart.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}

/// <summary>A particle of a system with collisions on hit a collider. The particle system's components receive
/// the object hit; the hit object's components receive the particle system's object.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(GameObject other);
}
