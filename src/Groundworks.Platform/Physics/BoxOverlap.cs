using System.Numerics;

namespace Groundworks.Platform;

/// <summary>The separating-axis test for two oriented boxes: exact, and far cheaper than the general convex test,
/// which matters because trigger zones and loads are mostly boxes. Boxes that only touch face to face do not
/// overlap.</summary>
internal static class BoxOverlap
{
    public static bool Test(Vector3 centreA, Quaternion turnA, Vector3 halfA, Vector3 centreB, Quaternion turnB, Vector3 halfB)
    {
        const float epsilon = 1e-6f;
        Span<Vector3> a = [Vector3.Transform(Vector3.UnitX, turnA), Vector3.Transform(Vector3.UnitY, turnA), Vector3.Transform(Vector3.UnitZ, turnA)];
        Span<Vector3> b = [Vector3.Transform(Vector3.UnitX, turnB), Vector3.Transform(Vector3.UnitY, turnB), Vector3.Transform(Vector3.UnitZ, turnB)];
        Span<float> ea = [halfA.X, halfA.Y, halfA.Z];
        Span<float> eb = [halfB.X, halfB.Y, halfB.Z];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 9; i++)
        {
            r[i] = Vector3.Dot(a[i / 3], b[i % 3]);
            absR[i] = MathF.Abs(r[i]);
        }
        var d = centreB - centreA;
        Span<float> t = [Vector3.Dot(d, a[0]), Vector3.Dot(d, a[1]), Vector3.Dot(d, a[2])];

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float projection = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(projection) >= ra + eb[j]) return false;
        }
        // Edge-edge axes; the small allowance keeps near-parallel edges (a degenerate axis) from separating.
        for (int i = 0; i < 9; i++) absR[i] += epsilon;
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float projection = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(projection) > ra + rb) return false;
            }
        }
        return true;
    }
}
