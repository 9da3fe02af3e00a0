using System.Numerics;

namespace Groundworks.Platform;

/// <summary>A smooth path through control points (a uniform Catmull-Rom spline); the ends are
/// held by repeating the first and last point.</summary>
public static class CatmullRomPath
{
    /// <summary>The point at <paramref name="t"/> (0…1) along the whole path, segments sharing the range equally.</summary>
    public static Vector3 Evaluate(IReadOnlyList<Vector3> points, float t)
    {
        int n = points.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        float scaled = Math.Clamp(t, 0f, 1f) * (n - 1);
        int i = Math.Min((int)scaled, n - 2);
        float u = scaled - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, n - 1)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
