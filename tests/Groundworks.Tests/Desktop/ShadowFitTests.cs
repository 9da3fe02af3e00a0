/*
 * Checks the two steps that place the shadow map: ShadowFit.Covered chooses the part of the site
 * to cover, and ShadowFit.Fit builds a box around it as seen along the sun. Project takes world
 * points into the box, where x and y run from -1 to 1 and depth from 0 to 1. Reaches tells whether
 * a caster's bounding sphere touches the box.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;

namespace Groundworks.Tests.Desktop;

public class ShadowFitTests
{
    /// <summary>
    /// The vectors point the way the light travels, from the sun down to the ground, hence the
    /// negative y.
    /// </summary>
    static readonly Vector3 HighSun = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));
    static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.65f, -0.52f, 0.5f));

    static IEnumerable<Vector3> Corners(Bounds b)
    {
        // Each bit of i picks min or max on one axis: i = 5 (binary 101) gives max X, min Y, max
        // Z.
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    /// <summary>
    /// A compact site, a larger one under a low sun, and a narrow strip with the sun almost
    /// straight overhead.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Areas => new()
    {
        { new(-20, 0, -13), new(20, 6, 21), HighSun },
        { new(-28, 0, -18), new(28, 12, 22), LowSun },
        { new(5, -1, 40), new(30, 3, 44), Vector3.Normalize(new Vector3(0, -1, 0.001f)) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_whole_area_is_in_the_map_and_fills_it(Vector3 min, Vector3 max, Vector3 sun)
    {
        // Covered comes first, as in use, because it also raises the top of the area; the box has
        // to hold the raised corners.
        var area = ShadowFit.Covered(new Bounds(min, max), (min + max) / 2);
        var box = ShadowFit.Fit(area, sun);
        var projected = Corners(area).Select(box.Project).ToList();
        Assert.All(projected, p =>
        {
            Assert.InRange(p.X, -1.001f, 1.001f);
            Assert.InRange(p.Y, -1.001f, 1.001f);
            Assert.InRange(p.Z, 0f, 1f);
        });
        // Tight: the corners reach the map's edges, so no texel is spent off the area.
        Assert.Equal(1f, projected.Max(p => p.X), 2);
        Assert.Equal(-1f, projected.Min(p => p.Y), 2);
        // Nearer the sun is shallower in the map.
        var ground = area.Centre with { Y = 0 };
        // Going against the sun's direction moves 5 m towards the sun, which must lower the depth,
        // or casters would count as lying behind what they shade.
        Assert.True(box.Project(ground - sun * 5f).Z < box.Project(ground).Z);
        Assert.True(Math.Abs(box.Project(area.Max + new Vector3(40, 0, 40)).X) > 1f || Math.Abs(box.Project(area.Max + new Vector3(40, 0, 40)).Y) > 1f);
    }

    [Fact]
    public void A_small_site_is_covered_whole_and_reaches_up_to_the_cranes()
    {
        var site = new Bounds(new(-20, 0, -13), new(20, 6, 21));
        // The second focus is far off the site; a site small enough to fit whole must not shift
        // with it.
        foreach (var focus in new[] { Vector3.Zero, new Vector3(300, 0, -200) })
        {
            var covered = ShadowFit.Covered(site, focus);
            Assert.Equal(site.Min, covered.Min);
            Assert.Equal(site.Max with { Y = ShadowFit.CasterHeight }, covered.Max);
        }
    }

    /// <summary>
    /// The yard is 290 m long and the window 90 m. It moves in steps of 15 m: focus 3 keeps the
    /// centre at 0, focus 8 moves it to 15, giving -30 to 60. At the ends it stops at the yard's
    /// edge, so focus -500 gives -140 to -50.
    /// </summary>
    [Theory]
    [InlineData(0f, -45f, 45f)]
    [InlineData(3f, -45f, 45f)]
    [InlineData(8f, -30f, 60f)]
    [InlineData(-500f, -140f, -50f)]
    [InlineData(500f, 60f, 150f)]
    public void A_long_area_is_cut_down_around_the_focus_in_steps(float focusX, float fromX, float toX)
    {
        var yard = new Bounds(new(-140, 0, -22), new(150, 3, 16));
        var covered = ShadowFit.Covered(yard, new Vector3(focusX, 0, 0));
        Assert.Equal(fromX, covered.Min.X, 3);
        Assert.Equal(toX, covered.Max.X, 3);
        // The short way stays whole.
        Assert.Equal((-22f, 16f), (covered.Min.Z, covered.Max.Z));
    }

    // Each face of the box (axis 0–2 of the map's x, y and depth; side −1 or +1) with a sphere just short of it and
    // just past it.
    public static TheoryData<int, int, float> Faces()
    {
        var data = new TheoryData<int, int, float>();
        for (int axis = 0; axis < 3; axis++)
            foreach (int side in (int[])[-1, 1])
                foreach (float gap in (float[])[-0.2f, 0.2f])
                    data.Add(axis, side, gap);
        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_caster_counts_for_the_map_while_any_of_it_is_inside_the_box(int axis, int side, float gap)
    {
        const float Radius = 1f;
        var box = ShadowFit.Fit(ShadowFit.Covered(new Bounds(new(-20, 0, -13), new(20, 6, 21)), Vector3.Zero), HighSun);
        // The inverse carries points chosen in the box's units back into the world, where Reaches
        // takes them.
        Assert.True(Matrix4x4.Invert(box.ViewProjection, out var toWorld));
        // Metres to the box's units along each axis (x and y run −1…1, depth 0…1).
        var perMetre = new Vector3(MathF.Abs(box.Projection.M11), MathF.Abs(box.Projection.M22), MathF.Abs(box.Projection.M33));
        var clip = new Vector3(0f, 0f, 0.5f);
        // Depth has its faces at 0 and 1, the other two axes at -1 and 1.
        float face = axis == 2 ? (side < 0 ? 0f : 1f) : side;
        // Moves the centre straight out from the face. With radius 1, a gap of -0.2 puts it 0.8 m
        // outside, so the sphere still reaches 0.2 m in; a gap of 0.2 puts it 1.2 m outside, clear
        // of the box.
        clip[axis] = face + side * (Radius + gap) * perMetre[axis];
        var centre = Vector3.Transform(clip, toWorld);

        Assert.Equal(gap < 0f, box.Reaches(centre, Radius));
        // A sphere in the middle of the box must count whatever the face under test.
        Assert.True(box.Reaches(Vector3.Transform(new Vector3(0f, 0f, 0.5f), toWorld), Radius));
    }
}
