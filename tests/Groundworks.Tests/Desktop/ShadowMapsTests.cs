/*
 * Checks ShadowMaps.Stray, which bounds how far a caster's bounding sphere has moved between two
 * placements. The bound is compared with the movement of many random points in the sphere: it may
 * not be smaller than the farthest, nor more than 2.5 times as large. Placements are built with
 * World and changed by GpuMeshes.ToDrawing into the form Stray takes.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;

namespace Groundworks.Tests.Desktop;

public class ShadowMapsTests
{
    /// <summary>
    /// Row vectors apply the leftmost matrix first: scale, then turn, then move. In another order
    /// the position would be scaled or turned too.
    /// </summary>
    static Matrix4x4 World(float yawDegrees, float pitchDegrees, Vector3 position, float scale = 1f) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f)
        * Matrix4x4.CreateTranslation(position);

    // A boom slewing, a truck rolling on, a hook dropping, a load tipping, a ram growing: the movers' map is redrawn
    // by how far a caster strayed, so that must never come out smaller than what any point of it really moved.
    public static TheoryData<Matrix4x4, Matrix4x4> Moves => new()
    {
        { World(0, 0, new(10, 0, 5)), World(0, 0, new(10.1f, 0, 5)) },
        { World(0, 0, new(10, 0, 5)), World(0, 0, new(10, 0, 5.1f)) },
        { World(30, 0, new(-4, 2, 7)), World(31, 0, new(-4, 2, 7)) },
        { World(30, 0, new(-4, 2, 7)), World(30, 0, new(-4, 1.9f, 7)) },
        { World(0, 10, new(3, 12, -8)), World(0, 12, new(3, 12, -8.02f)) },
        { World(90, 0, new(0, 1, 0), 1f), World(90, 0, new(0, 1, 0), 1.05f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void How_far_a_caster_strayed_bounds_every_point_of_it_and_stays_close_to_the_farthest(Matrix4x4 before, Matrix4x4 after)
    {
        var centre = new Vector3(0.3f, 0.5f, -0.2f);
        const float Radius = 1.5f;
        float stray = ShadowMaps.Stray(GpuMeshes.ToDrawing(after), GpuMeshes.ToDrawing(before), centre, Radius);
        float farthest = 0f;
        // A fixed seed gives the same points each run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // The cube root spreads the points evenly through the ball; without it they would
            // crowd at the centre, where a turn moves them least.
            var point = centre + direction * Radius * MathF.Cbrt(random.NextSingle());
            // Movement is measured along the axis where it is largest, not as a straight distance.
            var moved = Vector3.Abs(Vector3.Transform(point, after) - Vector3.Transform(point, before));
            farthest = MathF.Max(farthest, MathF.Max(moved.X, MathF.Max(moved.Y, moved.Z)));
        }
        Assert.True(farthest <= stray + 1e-4f, $"a point moved {farthest}, the bound says {stray}");
        // A bound that is far too large would still be correct but would cause needless redraws.
        // For the first move each point shifts 0.1 m, so the bound must stay within about 0.25.
        Assert.True(stray <= 2.5f * farthest, $"the bound {stray} is far beyond the farthest move {farthest}");
    }

    [Fact]
    public void A_caster_that_has_not_moved_has_not_strayed()
    {
        var drawing = GpuMeshes.ToDrawing(World(40, 5, new(12, 3, -6)));
        // Exactly zero, with no tolerance: a rounding remainder would make a caster at rest seem
        // to move.
        Assert.Equal(0f, ShadowMaps.Stray(drawing, drawing, new Vector3(0, 1, 0), 2f));
    }
}
