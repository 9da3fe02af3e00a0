/*
 * Turns the waypoints into a line of short pieces and moves the transform by distance travelled,
 * not by point index. Begin fills points and distances in step, one running distance per point,
 * and Apply looks progress up in them. Waypoints must therefore be filled before Begin.
 */
using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Moves a transform along a Catmull-Rom curve from where it is through its own copy of the waypoints, at
/// an even speed along the curve.</summary>
internal sealed class PathTween : TweenCore
{
    internal PathSpace Space;
    internal int Subdivisions = 10;
    internal readonly List<Vector3> Waypoints = [];
    readonly List<Vector3> points = [];
    readonly List<float> distances = [];

    Transform Transform => (Transform)Target;

    protected internal override void Begin()
    {
        var start = Space == PathSpace.World ? Transform.Position : Transform.LocalPosition;
        CatmullRom.Sample(start, Waypoints, Subdivisions, points);
        distances.Clear();
        float total = 0f;
        distances.Add(0f);
        for (int i = 1; i < points.Count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            distances.Add(total);
        }
    }

    protected internal override void Apply(float t)
    {
        // Both ends are held, so an overshooting ease stops at the end of the path.
        Set(t >= 1f ? points[^1] : PointAt(Math.Clamp(t, 0f, 1f)));
    }

    Vector3 PointAt(float t)
    {
        float total = distances[^1];
        if (total <= 0f) return points[^1];
        float want = t * total;
        int lo = 0, hi = distances.Count - 1;
        // Narrows to the piece containing want: with distances 0, 1, 4 and t = 0.5, want is 2, lo
        // ends at 1, hi at 2, and the blend is (2 - 1) / 3.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (distances[mid] <= want) lo = mid; else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        return span <= 0f ? points[hi] : Vector3.Lerp(points[lo], points[hi], (want - distances[lo]) / span);
    }

    void Set(Vector3 p)
    {
        if (Space == PathSpace.World) Transform.Position = p;
        else Transform.LocalPosition = p;
    }

    protected internal override void Clear()
    {
        Waypoints.Clear();
        points.Clear();
        distances.Clear();
    }
}
