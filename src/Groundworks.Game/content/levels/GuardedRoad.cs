using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// A site road a driver keeps to without thinking about it: the surface along a route and a low concrete barrier
/// down each side that a truck steered too late glances off instead of leaving the road.
/// </summary>
public static class GuardedRoad
{
    /// <summary>Tall enough to meet a truck's chassis above its wheels, low enough to see the road over.</summary>
    public const float BarrierHeight = 0.9f;
    public const float BarrierWidth = 0.45f;

    static readonly Color Band = MachinePalette.Red;

    /// <summary>Lays the road surface along <paramref name="route"/> into <paramref name="parts"/>.</summary>
    public static void Surface(List<MeshPart> parts, IReadOnlyList<Vector3> route, float width)
    {
        for (int i = 0; i < route.Count - 1; i++) BuildingKit.Road(parts, route[i], route[i + 1], width);
    }

    /// <summary>A barrier down each side of <paramref name="route"/>, its inner face <paramref name="width"/> / 2 from
    /// the middle, mitred at the bends so the sides run on without gaps: drawn into <paramref name="parts"/>, and
    /// solid under <paramref name="site"/>.</summary>
    public static void Barriers(Transform site, List<MeshPart> parts, IReadOnlyList<Vector3> route, float width)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = Edge(route, side * (width + BarrierWidth) / 2f);
            for (int i = 0; i < edge.Length - 1; i++) Barrier(site, parts, edge[i], edge[i + 1]);
        }
    }

    /// <summary>The line <paramref name="offset"/> metres to the right of the route (negative: to the left), on the
    /// ground, with each bend's corner where the two offset stretches meet.</summary>
    public static Vector3[] Edge(IReadOnlyList<Vector3> route, float offset)
    {
        var edge = new Vector3[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            var before = i > 0 ? Across(route[i - 1], route[i]) : Across(route[i], route[i + 1]);
            var after = i < route.Count - 1 ? Across(route[i], route[i + 1]) : before;
            var mitre = Vector3.Normalize(before + after);
            // A corner's offset grows as the bend sharpens, so both stretches keep their distance from the middle.
            edge[i] = route[i] with { Y = 0f } + mitre * (offset / Vector3.Dot(mitre, after));
        }
        return edge;
    }

    // The unit vector square to the stretch from a to b, to its right seen from above.
    static Vector3 Across(Vector3 a, Vector3 b)
    {
        var run = Vector3.Normalize((b - a) with { Y = 0f });
        return new Vector3(run.Z, 0f, -run.X);
    }

    static void Barrier(Transform site, List<MeshPart> parts, Vector3 from, Vector3 to)
    {
        var run = to - from;
        // Each piece runs on half a barrier's width past its ends, closing the join at a bend.
        float length = new Vector2(run.X, run.Z).Length() + BarrierWidth;
        var heading = MathF.Atan2(run.X, run.Z);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var middle = (from + to) / 2f;
        parts.Add(Box(new(BarrierWidth, BarrierHeight - 0.12f, length), middle + new Vector3(0, (BarrierHeight - 0.12f) / 2f, 0), MachinePalette.Concrete, turn));
        parts.Add(Box(new(BarrierWidth * 0.7f, 0.12f, length), middle + new Vector3(0, BarrierHeight - 0.06f, 0), Band, turn));
        var solid = Pivot(site, "Road barrier", middle, new(0, heading / Deg, 0)).GameObject;
        solid.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(BarrierWidth, BarrierHeight, length), new(0, BarrierHeight / 2f, 0)));
    }
}
