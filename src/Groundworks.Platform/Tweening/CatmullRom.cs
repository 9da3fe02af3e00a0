using System.Numerics;

namespace Groundworks.Platform;

/// <summary>Catmull-Rom curves: smooth curves that pass through every one of their points.</summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0…1) of the segment from <paramref name="p1"/> to
    /// <paramref name="p2"/>, shaped by its neighbours <paramref name="p0"/> and <paramref name="p3"/>.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Fills <paramref name="output"/> with the curve through <paramref name="start"/> and then every
    /// waypoint, as <paramref name="subdivisions"/> straight pieces per segment; the points passed through appear
    /// exactly. The ends are shaped as if their end points were repeated.</summary>
    public static void Sample(Vector3 start, IReadOnlyList<Vector3> waypoints, int subdivisions, List<Vector3> output)
    {
        output.Clear();
        output.Add(start);
        subdivisions = Math.Max(1, subdivisions);
        int count = waypoints.Count + 1;
        Vector3 At(int i) => i <= 0 ? start : waypoints[Math.Min(i, count - 1) - 1];
        for (int segment = 0; segment < count - 1; segment++)
        {
            Vector3 p0 = At(segment - 1), p1 = At(segment), p2 = At(segment + 1), p3 = At(segment + 2);
            for (int s = 1; s < subdivisions; s++) output.Add(Point(p0, p1, p2, p3, s / (float)subdivisions));
            output.Add(p2);
        }
    }
}
