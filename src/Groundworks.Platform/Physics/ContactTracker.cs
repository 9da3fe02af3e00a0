using Jitter2.Dynamics;

namespace Groundworks.Platform;

/// <summary>
/// Turns Jitter's contact begin and end reports (raised per shape pair on both bodies, possibly from worker
/// threads) into one collision enter and one exit per collider pair, delivered after the step.
/// </summary>
internal sealed class ContactTracker
{
    readonly Lock gate = new();
    readonly List<ArbiterKey> begun = [];
    readonly List<ArbiterKey> ended = [];
    readonly HashSet<long> touching = [];
    readonly Dictionary<ulong, ColliderShape> shapesById;

    public ContactTracker(Dictionary<ulong, ColliderShape> shapesById)
    {
        this.shapesById = shapesById;
        OnBegin = arbiter => Record(begun, arbiter);
        OnEnd = arbiter => Record(ended, arbiter);
    }

    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    void Record(List<ArbiterKey> list, Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        lock (gate) list.Add(key);
    }

    public void Collect(List<PhysicsEvent> events)
    {
        for (int i = 0; i < begun.Count; i++)
        {
            if (!Resolve(begun[i], out var a, out var b)) continue;
            if (touching.Add(PairKey.Of(a, b))) events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b));
        }
        for (int i = 0; i < ended.Count; i++)
        {
            if (!Resolve(ended[i], out var a, out var b)) continue;
            if (touching.Remove(PairKey.Of(a, b))) events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, a, b));
        }
        begun.Clear();
        ended.Clear();
    }

    bool Resolve(ArbiterKey key, out ColliderEntry a, out ColliderEntry b)
    {
        a = b = null!;
        if (!shapesById.TryGetValue(key.Key1, out var shapeA) || !shapesById.TryGetValue(key.Key2, out var shapeB)) return false;
        a = shapeA.Entry;
        b = shapeB.Entry;
        return a.InWorld && b.InWorld;
    }

    /// <summary>Drops the contacts of a collider whose shape leaves the world (Jitter reports no end for it).</summary>
    public void Forget(ColliderEntry entry)
    {
        if (touching.Count == 0) return;
        touching.RemoveWhere(key => (int)(key >> 32) == entry.Serial || (int)(uint)key == entry.Serial);
    }
}
