using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>
/// Finds trigger overlaps after each step from Jitter's dynamic tree rather than from its contacts: every trigger
/// asks the tree for the shapes whose boxes touch its own, and an exact convex overlap test decides. That sees
/// every pair the same way whatever moves the colliders (physics, parenting, tweens, placement) and also when both
/// sides sleep or neither is dynamic, cases in which Jitter's own narrow phase never runs.
/// Two static colliders pair only once one of them has moved (a load carried on a hook without a body, a zone
/// that jumps to its next slot): scenery that never moves, such as the ground under a zone, never enters it.
/// Pairs are kept per collider pair: enter once, stay each step, exit when apart.
/// </summary>
internal sealed class TriggerTracker(World world, PhysicsLayers layers)
{
    struct Pair
    {
        public ColliderEntry A;
        public ColliderEntry B;
        public long Seen;
    }

    readonly Dictionary<long, Pair> pairs = [];
    readonly List<IDynamicTreeProxy> candidates = [];
    long round;

    public int PairCount => pairs.Count;

    public void Detect(List<ColliderEntry> colliders, List<PhysicsEvent> events)
    {
        round++;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            var shape = trigger.Shape;
            if (shape is null || !shape.IsTrigger || trigger.Body is null) continue;
            FindOverlaps(trigger, shape, events);
        }
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen == round) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
            pairs.Remove(key);
        }
    }

    void FindOverlaps(ColliderEntry trigger, ColliderShape shape, List<PhysicsEvent> events)
    {
        var body = trigger.Body!;
        var position = body.Position;
        var orientation = body.Orientation;
        shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        for (int j = 0; j < candidates.Count; j++)
        {
            if (candidates[j] is not ColliderShape other || other == shape) continue;
            var otherEntry = other.Entry;
            if (!CanPair(trigger, otherEntry, shape, other)) continue;
            long key = PairKey.Of(trigger, otherEntry);
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool known);
            if (known && pair.Seen == round) continue;
            var otherBody = otherEntry.Body!;
            var otherPosition = otherBody.Position;
            var otherOrientation = otherBody.Orientation;
            bool overlapping = Overlaps(shape, position, orientation, other, otherPosition, otherOrientation);
            if (!overlapping)
            {
                if (!known) pairs.Remove(key);
                continue;
            }
            if (!known)
            {
                pair.A = trigger;
                pair.B = otherEntry;
            }
            pair.Seen = round;
            events.Add(new PhysicsEvent(known ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, pair.A, pair.B));
        }
    }

    static bool Overlaps(ColliderShape a, JVector positionA, JQuaternion orientationA, ColliderShape b, JVector positionB, JQuaternion orientationB)
    {
        if (a.OriginalShape is BoxShape boxA && b.OriginalShape is BoxShape boxB)
        {
            Quaternion turnA = orientationA, turnB = orientationB;
            var centreA = (Vector3)positionA + Vector3.Transform(a.Offset, turnA);
            var centreB = (Vector3)positionB + Vector3.Transform(b.Offset, turnB);
            return BoxOverlap.Test(centreA, turnA * a.Turn, (Vector3)boxA.Size * 0.5f, centreB, turnB * b.Turn, (Vector3)boxB.Size * 0.5f);
        }
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    bool CanPair(ColliderEntry a, ColliderEntry b, ColliderShape shapeA, ColliderShape shapeB)
    {
        if (!b.InWorld || b.Body is null) return false;
        if (a.Owner is not null && a.Owner == b.Owner) return false;
        if (a.Owner is null && b.Owner is null && (a.GameObject == b.GameObject || !(a.HasMoved || b.HasMoved))) return false;
        return layers.Meet(shapeA.Layer, shapeB.Layer);
    }

    /// <summary>Ends every pair of a collider that leaves the world, without exit events.</summary>
    public void Forget(ColliderEntry entry)
    {
        if (pairs.Count == 0) return;
        foreach (var (key, pair) in pairs)
            if (pair.A == entry || pair.B == entry) pairs.Remove(key);
    }
}
