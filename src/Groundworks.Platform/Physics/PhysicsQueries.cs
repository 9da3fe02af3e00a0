/*
 * Casts rays and finds overlapping colliders through Jitter's dynamic tree, with one filter for
 * both. Each query first writes the layer mask, trigger choice and ignored body into fields, which
 * Accepts then reads. Raycast gives Accepts to the tree as a filter, while Overlap collects
 * candidates by bounding box, filters them itself and confirms each with an exact test. Because
 * that state is shared, queries on one instance must not run at the same time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Groundworks.Platform;

/// <summary>Ray casts and overlap tests against the colliders in the world, filtered by layer mask and by
/// whether triggers count. A ray that starts inside a collider does not hit that collider.</summary>
internal sealed class PhysicsQueries
{
    readonly World world;
    readonly PhysicsLayers layers;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly List<IDynamicTreeProxy> candidates = [];
    int mask;
    bool includeTriggers;
    BodyEntry? ignored;

    public PhysicsQueries(World world, PhysicsLayers layers)
    {
        this.world = world;
        this.layers = layers;
        // The delegates are made once and reused by each cast; Accepts reads the fields when
        // called, so it sees the current query's filter.
        rayPre = Accepts;
        rayPost = static result => result.Lambda > 0f;
    }

    /// <summary>
    /// The null test on ignored matters: without it, a query ignoring nothing would reject
    /// colliders that have no owner, since null equals null.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Entry.InWorld && (includeTriggers || !shape.IsTrigger) &&
        PhysicsLayers.InMask(mask, shape.Layer) && (ignored is null || shape.Entry.Owner != ignored);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        // With a unit direction, lambda is a world distance: direction (0, 0, 5) with maxDistance
        // 10 reaches 10 units, not 50.
        var dir = direction / length;
        mask = layerMask;
        includeTriggers = triggers;
        ignored = ignore?.Entry;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, dir, limit, rayPre, rayPost, out var proxy, out var normal, out float lambda)) return false;
        var shape = (ColliderShape)proxy!;
        hit = new RaycastHit(shape.Entry.Collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps the convex query shape; returns how many.</summary>
    public int Overlap<T>(T query, Quaternion rotation, Vector3 position, int layerMask, bool triggers, List<Collider> results)
        where T : ISupportMappable
    {
        mask = layerMask;
        includeTriggers = triggers;
        // Clears what an earlier Raycast may have left, which would otherwise hide that body's
        // colliders here.
        ignored = null;
        JQuaternion q = rotation;
        JVector p = position;
        var box = BoundsOf(query, rotation, position);
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        int found = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            // Passing Accepts also proves the proxy is a ColliderShape in the world, which the
            // cast below relies on.
            if (!Accepts(candidates[i])) continue;
            var shape = (ColliderShape)candidates[i];
            var body = shape.Entry.Body!;
            var bodyPosition = body.Position;
            var bodyOrientation = body.Orientation;
            if (!NarrowPhase.Overlap(query, shape, q, bodyOrientation, p, bodyPosition)) continue;
            results.Add(shape.Entry.Collider);
            found++;
        }
        return found;
    }

    /// <summary>The world box around a convex shape, from its farthest points along each world axis.</summary>
    static JBoundingBox BoundsOf<T>(T query, Quaternion rotation, Vector3 position) where T : ISupportMappable
    {
        // SupportMap works in the shape's own space, so each world axis is turned into it and the
        // point found is turned back. A box with half extents (1, 2, 3) turned 90° about Z gets
        // high[0] = 2. The conjugate is the inverse only for a unit quaternion.
        var inverse = Quaternion.Conjugate(rotation);
        Span<float> low = stackalloc float[3];
        Span<float> high = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            JVector forward = Vector3.Transform(axis, inverse);
            JVector backward = -forward;
            query.SupportMap(forward, out var far);
            query.SupportMap(backward, out var near);
            high[i] = Vector3.Dot(Vector3.Transform(far, rotation), axis);
            low[i] = Vector3.Dot(Vector3.Transform(near, rotation), axis);
        }
        return new JBoundingBox(new JVector(low[0], low[1], low[2]) + position, new JVector(high[0], high[1], high[2]) + position);
    }
}
