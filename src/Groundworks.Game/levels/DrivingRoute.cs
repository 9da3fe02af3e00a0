using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The way of a driving step, on the object that holds its arrows: the route's points in order and the arrows
/// standing along it. While the object is active (the step is on), each arrow the vehicle has driven past goes, so
/// the first one still standing (<see cref="Next"/>) is the one to steer by and never one left behind; and the
/// playable area measures how far a machine has strayed from the route.
/// </summary>
public sealed class DrivingRoute : Component
{
    /// <summary>The route on the ground, start to end.</summary>
    public Vector3[] points = [];
    /// <summary>The arrows along the route, in the order they are driven past.</summary>
    public GameObject[] arrows = [];
    /// <summary>The machine that drives the route.</summary>
    public GameObject? vehicle;
    /// <summary>Metres short of an arrow (along the route) at which the vehicle's middle has passed it: about half
    /// the vehicle's length, when its nose goes by the arrow.</summary>
    public float passedWithin = 3f;

    float[] arrowAlong = [];
    float reached;

    /// <summary>The next arrow to steer by, or none once all are passed.</summary>
    public GameObject? Next
    {
        get
        {
            foreach (var arrow in arrows)
                if (arrow is { ActiveSelf: true }) return arrow;
            return null;
        }
    }

    protected override void Start()
    {
        arrowAlong = new float[arrows.Length];
        for (int i = 0; i < arrows.Length; i++) arrowAlong[i] = Nearest(Flat(arrows[i].Transform.Position)).Along;
    }

    protected override void Update()
    {
        if (vehicle is null || arrowAlong.Length != arrows.Length) return;
        // The furthest the vehicle has come: backing up a little brings no passed arrow back.
        reached = MathF.Max(reached, Nearest(Flat(vehicle.Transform.Position)).Along);
        for (int i = 0; i < arrows.Length; i++)
            if (arrows[i].ActiveSelf && reached >= arrowAlong[i] - passedWithin) arrows[i].SetActive(false);
    }

    /// <summary>Metres from <paramref name="at"/> (seen from above) to the nearest point of the route.</summary>
    public float Distance(Vector2 at) => Nearest(at).Distance;

    /// <summary>The route's nearest point to <paramref name="at"/>: how far away it is, and how far along the route.</summary>
    (float Distance, float Along) Nearest(Vector2 at)
    {
        if (points.Length == 0) return (float.PositiveInfinity, 0f);
        float best = Vector2.Distance(at, Flat(points[0])), bestAlong = 0f, start = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = Flat(points[i - 1]), b = Flat(points[i]);
            var run = b - a;
            float length = run.Length();
            float t = length > 0f ? Math.Clamp(Vector2.Dot(at - a, run) / (length * length), 0f, 1f) : 0f;
            float distance = Vector2.Distance(at, a + run * t);
            if (distance < best) (best, bestAlong) = (distance, start + t * length);
            start += length;
        }
        return (best, bestAlong);
    }

    /// <summary>Points evenly along the route, about <paramref name="spacing"/> metres apart, the first that far
    /// from its start and the last at its end.</summary>
    public static Vector3[] Along(IReadOnlyList<Vector3> route, float spacing)
    {
        var points = new List<Vector3>();
        float length = 0f;
        for (int i = 0; i < route.Count - 1; i++) length += Vector3.Distance(route[i], route[i + 1]);
        int count = Math.Max(1, (int)MathF.Round(length / spacing));
        for (int k = 1; k <= count; k++) points.Add(At(route, length * k / count));
        return [.. points];
    }

    /// <summary>The point <paramref name="distance"/> metres along the route.</summary>
    static Vector3 At(IReadOnlyList<Vector3> route, float distance)
    {
        for (int i = 0; i < route.Count - 1; i++)
        {
            float length = Vector3.Distance(route[i], route[i + 1]);
            if (distance <= length || i == route.Count - 2) return Vector3.Lerp(route[i], route[i + 1], Math.Clamp(distance / length, 0f, 1f));
            distance -= length;
        }
        return route[^1];
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
