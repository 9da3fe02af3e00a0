/*
 * Checks the generated scenery around a site: where its parts stand, how many vertices they cost,
 * how a site's bounds are found, and how traffic moves. The layout tests call
 * SurroundingsLayout.Of for the shared areas and inspect the returned parts without an engine,
 * reducing each to a ground rectangle with Footprint and comparing rectangles with Overlaps. The
 * other two load a scene in a TestEngine, one to measure a hierarchy and one to sample cars second
 * by second. In the Vector2 values used for ground positions, Y holds world Z.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.World;

public class SurroundingsTests
{
    /// <summary>
    /// Each row is x0, z0, x1, z1 and the seed, in the parameter order of both theories. The
    /// minimum corner comes first, which the overlap checks rely on.
    /// </summary>
    public static TheoryData<float, float, float, float, int> Areas => new()
    {
        { -20, -13, 20, 21, 1 },     // a small fenced plot
        { -28, -18, 28, 22, 2 },
        { -12, -28, 12, -12, 12 },   // off to one side of the origin
        { -140, -22, 150, 16, 0 },   // the yard's long row
    };

    /// <summary>
    /// Bounds of the part's unit cube on the ground after its placement is applied. For a turned
    /// part this is the enclosing axis-aligned rectangle, so it can be larger than the part and
    /// makes the keep-clear checks stricter.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Footprint(MeshPart part)
    {
        // Starting from opposite infinities lets the first corner set both bounds.
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c pick the sign on X, Y and Z, so 0 to 7 visits every corner;
            // c = 5 gives (0.5, -0.5, 0.5).
            var p = Vector3.Transform(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), part.Placement);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Z));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Z));
        }
        return (lo, hi);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge don't overlap and a part
    /// may stand exactly at the clearance line.
    /// </summary>
    static bool Overlaps((Vector2 Min, Vector2 Max) a, Vector2 min, Vector2 max) =>
        a.Min.X < max.X && a.Max.X > min.X && a.Min.Y < max.Y && a.Max.Y > min.Y;

    [Theory]
    [MemberData(nameof(Areas))]
    public void Trees_and_hills_keep_off_the_site_and_the_road_and_the_wear_stays_on_it(float x0, float z0, float x1, float z1, int seed)
    {
        var area = new SiteArea(new(x0, z0), new(x1, z1));
        var layout = SurroundingsLayout.Of(area, seed);
        var clear = new Vector2(SurroundingsLayout.Clearance);
        // An empty list would pass the loops below without testing anything, so these groups must
        // have parts first.
        Assert.NotEmpty(layout.Trees);
        Assert.NotEmpty(layout.Hills);
        Assert.NotEmpty(layout.Skyline);
        foreach (var part in layout.Trees.Concat(layout.Hills).Concat(layout.Skyline))
            Assert.False(Overlaps(Footprint(part), area.Min - clear, area.Max + clear), $"{part.Shape} at {part.Placement.Translation} stands on the site");
        // The road beyond the far fence is free to drive along, up to its last stretches, where it runs into the hills.
        const float Ends = 45f;
        var roadMin = new Vector2(area.Centre.X - layout.RoadHalfLength + Ends, layout.RoadZ - SurroundingsLayout.RoadHalfWidth);
        var roadMax = new Vector2(area.Centre.X + layout.RoadHalfLength - Ends, layout.RoadZ + SurroundingsLayout.RoadHalfWidth);
        // The near edge of the road must lie beyond the site's +Z side.
        Assert.True(layout.RoadZ - SurroundingsLayout.RoadHalfWidth > area.Max.Y);
        foreach (var part in layout.Trees.Concat(layout.Hills))
            Assert.False(Overlaps(Footprint(part), roadMin, roadMax), $"{part.Shape} at {part.Placement.Translation} blocks the road");
        // Wear only has to touch the site's rectangle; a patch reaching over the edge still
        // passes.
        Assert.All(layout.Wear, part => Assert.True(Overlaps(Footprint(part), area.Min, area.Max)));
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_whole_country_costs_a_few_draws(float x0, float z0, float x1, float z1, int seed)
    {
        var layout = SurroundingsLayout.Of(new SiteArea(new(x0, z0), new(x1, z1)), seed);
        // Each group is built as one mesh and the four vertex counts are added, so the limit
        // applies to the total.
        int vertices = new[] { layout.Wear, layout.Trees, layout.Hills, layout.Skyline }
            .Sum(parts => MeshGeometry.Build(new Mesh("part", parts)).VertexCount);
        // Merged into the scenery's batches, the country fills less than one of them.
        Assert.True(vertices < StaticBatches.VerticesPerBatch, $"{vertices} vertices");
    }

    [Fact]
    public void A_site_is_the_box_round_its_static_scenery_leaving_out_ground_sheets_and_moving_things()
    {
        using var test = new TestEngine();
        test.LoadScene("Site", _ =>
        {
            var root = new GameObject("Level");
            // The root is inactive while it is measured, so the bounds must be found without the
            // level being switched on.
            root.SetActive(false);
            void Add(string name, Vector3 at, Vector3 scale, bool isStatic, PrimitiveShape shape = PrimitiveShape.Box)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(root.Transform, false);
                go.Transform.Position = at;
                go.Transform.LocalScale = scale;
                go.AddComponent<MeshRenderer>(r => (r.Mesh, r.Static) = (Mesh.Unit(shape), isStatic));
            }
            Add("Hut", new(10, 1, 4), new(4, 2, 2), true);
            Add("Fence post", new(-6, 0.5f, -9), new(0.2f, 1, 0.2f), true);
            Add("Ground sheet", Vector3.Zero, new(400, 1, 400), true, PrimitiveShape.Plane);
            Add("Truck", new(60, 1, 60), new(3, 2, 8), false);
            // The hut spans x 8 to 12 and z 3 to 5, giving the maximum corner; the post reaches
            // 0.1 either side of (-6, -9), giving the minimum. Counting the sheet or the truck
            // would stretch the box far past both.
            Assert.Equal(new SiteArea(new(-6.1f, -9.1f), new(12, 5)), SiteArea.Of(root));
            var empty = new GameObject("Pending level");
            // With no scenery to measure, the result is a default square centred on the origin.
            Assert.Equal(new SiteArea(new(-SiteArea.DefaultHalfSize), new(SiteArea.DefaultHalfSize)), SiteArea.Of(empty));
        });
    }

    [Fact]
    public void Passing_cars_stay_on_their_road_and_keep_going()
    {
        using var test = new TestEngine();
        PassingTraffic? traffic = null;
        test.LoadScene("Road", _ => traffic = Surroundings.Build(null, new SiteArea(new(-20, -20), new(20, 20)), 3, TimeOfDay.Noon)
            .GetComponentInChildren<PassingTraffic>());
        var cars = traffic!.Cars.Select(c => c.Car).ToList();
        var travelled = new float[cars.Count];
        // Starting positions are read before time advances, so the first second's travel counts
        // too.
        var last = cars.Select(c => c.LocalPosition.X).ToArray();
        for (int second = 0; second < 40; second++)
        {
            test.Seconds(1f);
            for (int i = 0; i < cars.Count; i++)
            {
                float x = cars[i].LocalPosition.X;
                Assert.InRange(x, -traffic.HalfLength, traffic.HalfLength);
                float step = MathF.Abs(x - last[i]);
                // A car that wraps round appears to jump almost the full road, so the shorter way
                // round is taken. With a half length of 100, going from 95 to -92 is a step of
                // 187, counted as 200 - 187 = 13. This holds while a car covers less than half the
                // loop per second.
                travelled[i] += MathF.Min(step, 2f * traffic.HalfLength - step);
                last[i] = x;
            }
        }
        // Forty seconds at 11–16 m/s, coming round at the ends rather than stopping there.
        Assert.All(travelled, d => Assert.InRange(d, 40f * 10f, 40f * 17f));
    }
}
