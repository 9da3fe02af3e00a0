namespace Groundworks.Platform;

// Physics callbacks, implemented by game components. They run after the physics step that found them, on the
// components (enabled, on active objects) of both colliders' objects, and also on the object of each collider's
// rigid body when that is another object. A trigger pair is any overlapping pair in which at least one collider is
// a trigger: it enters once, stays every physics step while the two overlap (also while both sleep or neither
// moves by physics), and exits once they are apart. Disabling a collider, deactivating or destroying its object
// ends its pairs without an exit. Colliders of one rigid body never pair with each other, two static colliders
// pair only once one of them has moved (so a zone never enters the ground it stands on), and layers that the
// collision matrix keeps apart never meet. Handlers may add or destroy bodies and colliders, re-parent, re-tag or
// disable things: the world is not being stepped while they run, and an event whose collider left the world
// during the same round of callbacks is dropped.

/// <summary>A trigger pair begins to overlap. <paramref name="other"/> is the collider on the far side.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>A trigger pair still overlaps after a physics step.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}

/// <summary>A trigger pair has come apart.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}

/// <summary>Two solid colliders start touching; at least one of them belongs to a moving (dynamic) body.</summary>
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
