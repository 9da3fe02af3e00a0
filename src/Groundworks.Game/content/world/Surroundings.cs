using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The country around a site, the same kind for every level and the yard, laid out from the site's area: worn
/// tracks, gravel, puddles and tyre marks on the site's ground; stands of trees beyond the fence; a public road with
/// passing cars on the far side; hills that rise all round; and a town and an industrial skyline on the horizon. All
/// of it is static scenery gathered into a handful of meshes (the renderer merges them into a few draws) that casts
/// no shadow, and the cars share two meshes so that each kind is one instanced draw.
/// </summary>
public static class Surroundings
{
    static readonly Color farGround = Color.FromHex("#7C8650");
    static readonly Color asphalt = Color.FromHex("#4A4A4D");

    static readonly Lazy<Mesh> hatchback = new(() => Car("Passing car", Color.FromHex("#B3322B"), new(4.2f, 1.0f, 1.8f), 1.4f));
    static readonly Lazy<Mesh> van = new(() => Car("Passing van", Color.FromHex("#E6E6E1"), new(5.2f, 1.6f, 2.0f), 3.0f));

    /// <summary>The hour each level's site is lit at, the levels taking turns.</summary>
    public static TimeOfDay LightOf(int level) => (level % 3) switch { 1 => TimeOfDay.Morning, 2 => TimeOfDay.Noon, _ => TimeOfDay.Evening };

    /// <summary>Surrounds each level's site (the roots of levels 1, 2, … in order) under its own root.</summary>
    public static void AroundLevels(IReadOnlyList<GameObject> levelRoots)
    {
        for (int i = 0; i < levelRoots.Count; i++)
            Build(levelRoots[i].Transform, SiteArea.Of(levelRoots[i]), seed: i + 1, LightOf(i + 1));
    }

    /// <summary>Builds the surroundings of <paramref name="area"/> under <paramref name="parent"/> (or at the top).</summary>
    public static GameObject Build(Transform? parent, SiteArea area, int seed, TimeOfDay time)
    {
        var root = Pivot(parent, "Surroundings", Vector3.Zero).GameObject;
        root.AddComponent<SiteLight>(l => l.Time = time);
        var layout = SurroundingsLayout.Of(area, seed);
        Scenery(root.Transform, "Ground wear", layout.Wear);
        Scenery(root.Transform, "Trees", layout.Trees);
        Scenery(root.Transform, "Hills", layout.Hills);
        Scenery(root.Transform, "Skyline", layout.Skyline);
        Scenery(root.Transform, "Country", [.. Country(), Box(new(layout.RoadHalfLength * 2f + 40f, 0.04f, 8f), new(area.Centre.X, 0.0f, layout.RoadZ), asphalt)]);
        Traffic(root.Transform, new Vector3(area.Centre.X, 0f, layout.RoadZ), layout.RoadHalfLength, seed);
        return root;
    }

    /// <summary>Fields out to the horizon round the scene's own ground (some 400 m across, under the origin): a frame
    /// of four sheets, so the software renderer does not fill the screen's ground twice.</summary>
    static IEnumerable<MeshPart> Country()
    {
        const float Hole = 380f, Outer = 1600f;
        const float Band = (Outer - Hole) / 2f, Offset = (Outer + Hole) / 4f;
        yield return Platform.Mesh.Part(PrimitiveShape.Plane, new(Outer, 1, Band), new(0, -0.04f, Offset), farGround);
        yield return Platform.Mesh.Part(PrimitiveShape.Plane, new(Outer, 1, Band), new(0, -0.04f, -Offset), farGround);
        yield return Platform.Mesh.Part(PrimitiveShape.Plane, new(Band, 1, Hole), new(Offset, -0.04f, 0), farGround);
        yield return Platform.Mesh.Part(PrimitiveShape.Plane, new(Band, 1, Hole), new(-Offset, -0.04f, 0), farGround);
    }

    static void Scenery(Transform parent, string name, List<MeshPart> parts)
    {
        if (parts.Count == 0) return;
        Pivot(parent, name, Vector3.Zero).GameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new Mesh(name, [.. parts]);
            r.Static = true;
            r.CastShadows = false;
        });
    }

    static void Traffic(Transform parent, Vector3 middle, float halfLength, int seed)
    {
        var road = Pivot(parent, "Passing traffic", middle);
        var traffic = road.GameObject.AddComponent<PassingTraffic>(t => t.HalfLength = halfLength);
        var random = new Random(seed * 7919);
        for (int i = 0; i < 6; i++)
        {
            bool east = i % 2 == 0;
            var car = Part(road, "Passing car", i < 3 ? hatchback.Value : van.Value,
                new Vector3(float.Lerp(-halfLength, halfLength, (i + (float)random.NextDouble() * 0.5f) / 6f), 0f, east ? -2f : 2f),
                new Vector3(0, east ? 0f : 180f, 0));
            car.GameObject.GetComponent<MeshRenderer>()!.CastShadows = false;
            traffic.Cars.Add((car, (east ? 1f : -1f) * (11f + 5f * (float)random.NextDouble())));
        }
    }

    // A car along +X: body, cabin with glass, four wheels.
    static Mesh Car(string name, Color paint, Vector3 body, float cabinLength)
    {
        var glass = Color.FromHex("#2B3A46").WithAlpha(0.85f);
        var wheel = Color.FromHex("#1E1E1E");
        float wheelR = 0.35f;
        var parts = new List<MeshPart>
        {
            Box(new(body.X, body.Y * 0.55f, body.Z), new(0, wheelR + body.Y * 0.3f, 0), paint),
            Box(new(cabinLength, body.Y * 0.5f, body.Z * 0.92f), new(-body.X * 0.12f, wheelR + body.Y * 0.8f, 0), glass),
            Box(new(cabinLength * 0.9f, 0.08f, body.Z * 0.94f), new(-body.X * 0.12f, wheelR + body.Y * 1.06f, 0), paint),
        };
        foreach (var (x, z) in new[] { (0.32f, 0.45f), (0.32f, -0.45f), (-0.32f, 0.45f), (-0.32f, -0.45f) })
            parts.Add(CylinderZ(wheelR * 2f, 0.25f, new(body.X * x, wheelR, body.Z * z), wheel));
        return new Mesh(name, parts);
    }
}
