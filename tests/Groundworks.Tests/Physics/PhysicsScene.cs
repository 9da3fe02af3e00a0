/*
 * Supplies the physics tests with ready-made objects and a way to see which callbacks reach them.
 * The builders put together a static ground, a dynamic box and a trigger zone, and hand back the
 * object so that a test can adjust it. Zones get an EventRecorder of their own; for other objects
 * the test adds one where it needs it.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Tests.Physics;

/// <summary>Counts every physics callback its object receives, with the other side's name.</summary>
public sealed class EventRecorder : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>
    /// Holds entries in order of arrival, written as a verb, a space and the other side's name,
    /// such as "collide Ground". The counters below and the tests match on these verbs, so changing
    /// one means changing both.
    /// </summary>
    public readonly List<string> Events = [];
    public Action<Collider>? OnEnter;

    public int Enters => Events.Count(l => l.StartsWith("enter ", StringComparison.Ordinal));
    public int Stays => Events.Count(l => l.StartsWith("stay ", StringComparison.Ordinal));
    public int Exits => Events.Count(l => l.StartsWith("exit ", StringComparison.Ordinal));
    public int CollisionEnters => Events.Count(l => l.StartsWith("collide ", StringComparison.Ordinal));

    public void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Name);
        // Runs after the entry is added, so a handler that reads Events already finds this one
        // there.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    public void OnCollisionEnter(Collision collision) => Events.Add("collide " + collision.GameObject.Name);
    public void OnCollisionExit(Collision collision) => Events.Add("part " + collision.GameObject.Name);
}

/// <summary>Builders for the small worlds the physics tests run in.</summary>
public static class PhysicsScene
{
    public static GameObject Ground(float top = 0f)
    {
        var ground = new GameObject("Ground");
        // The slab is 1 thick and placed by its centre, so a top of 0 puts the centre at -0.5.
        // Having no Rigidbody, it stays put under whatever lands on it.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 40));
        return ground;
    }

    public static GameObject Box(string name, Vector3 position, float mass = 1f, Vector3? size = null)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        // Without a size the box is a unit cube, so at height 0.5 it stands exactly on a ground
        // whose top is 0.
        box.AddComponent<BoxCollider>(b => b.Size = size ?? Vector3.One);
        box.AddComponent<Rigidbody>(r => r.Mass = mass);
        return box;
    }

    public static GameObject Zone(string name, Vector3 position, Vector3 size)
    {
        var zone = new GameObject(name);
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        zone.AddComponent<EventRecorder>();
        return zone;
    }
}
