using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Runs every active particle system once per frame, after the updates, routines and delayed calls, and then
/// calls the particle collision handlers of the systems and of the colliders they hit (once per system and collider
/// in a frame): the system's object hears of the collider's object, and the collider's object (and its rigid
/// body's object) of the system's. <see cref="Systems"/> lists the active systems for a renderer.
/// </summary>
public sealed class ParticleModule : EngineModule
{
    static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    readonly List<ParticleSystem> systems = [];
    readonly List<(ParticleSystem System, Collider Hit)> hits = [];
    readonly List<Component> receivers = [];

    public static ParticleModule Of(Engine engine) => engine.GetOrAddModule(static () => new ParticleModule());

    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        var gravity = Engine.GetModule<PhysicsModule>()?.Gravity ?? StandardGravity;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt, gravity, this);
        if (hits.Count == 0) return;
        for (int i = 0; i < hits.Count; i++)
        {
            var (system, hit) = hits[i];
            Deliver(system.GameObject, hit.GameObject);
            Deliver(hit.GameObject, system.GameObject);
            var body = hit.AttachedRigidbody?.GameObject;
            if (body is not null && body != hit.GameObject) Deliver(body, system.GameObject);
        }
        hits.Clear();
    }

    internal bool CastParticle(ParticleSystem system, Vector3 from, Vector3 step, out RaycastHit hit)
    {
        float length = step.Length();
        if (!Physics.Raycast(Engine, from, step, out hit, length, system.CollisionMask)) return false;
        foreach (var known in hits)
            if (known.System == system && known.Hit == hit.Collider) return true;
        hits.Add((system, hit.Collider));
        return true;
    }

    void Deliver(GameObject target, GameObject other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IParticleCollisionHandler) receivers.Add(components[i]);
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { ((IParticleCollisionHandler)c).OnParticleCollision(other); }
            catch (Exception e) { Engine.ReportException(target, $"{c.GetType().Name}.OnParticleCollision", e); }
        }
    }
}
