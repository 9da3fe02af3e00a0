using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Delivers the events of one step to the handler components of both sides: the collider's object and, when it
/// is another object, the object of the collider's rigid body. Components are listed before the calls so a
/// handler may add or remove components; an event whose collider left the world meanwhile is dropped.
/// </summary>
internal sealed class PhysicsEventDispatcher(Engine engine)
{
    readonly List<Component> receivers = [];

    public void Deliver(List<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            DeliverSide(e.Kind, e.A, e.B);
            DeliverSide(e.Kind, e.B, e.A);
        }
    }

    void DeliverSide(PhysicsEventKind kind, ColliderEntry self, ColliderEntry other)
    {
        if (!self.InWorld || !other.InWorld) return;
        var ownObject = self.GameObject;
        var bodyObject = self.Owner?.Component.GameObject;
        Collision? collision = kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit
            ? new Collision(other.Collider, VelocityOf(other) - VelocityOf(self))
            : null;
        DeliverTo(ownObject, kind, other.Collider, collision);
        // The body's object hears of its colliders' pairs, but not of a pair inside the body itself (an exit when
        // a collider has just joined the body that it overlapped).
        if (bodyObject is not null && bodyObject != ownObject && other.Owner != self.Owner && self.InWorld && other.InWorld)
            DeliverTo(bodyObject, kind, other.Collider, collision);
    }

    static Vector3 VelocityOf(ColliderEntry entry) => entry.Owner?.Body.Velocity ?? Vector3.Zero;

    void DeliverTo(GameObject target, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (IsHandler(components[i], kind)) receivers.Add(components[i]);
        for (int i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: ((ITriggerEnterHandler)c).OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: ((ITriggerStayHandler)c).OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: ((ITriggerExitHandler)c).OnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: ((ICollisionEnterHandler)c).OnCollisionEnter(collision!); break;
                    case PhysicsEventKind.CollisionExit: ((ICollisionExitHandler)c).OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e)
            {
                engine.ReportException(target, $"{c.GetType().Name}.On{kind}", e);
            }
        }
    }

    static bool IsHandler(Component c, PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => c is ITriggerEnterHandler,
        PhysicsEventKind.TriggerStay => c is ITriggerStayHandler,
        PhysicsEventKind.TriggerExit => c is ITriggerExitHandler,
        PhysicsEventKind.CollisionEnter => c is ICollisionEnterHandler,
        _ => c is ICollisionExitHandler,
    };
}
