using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>Where the pieces of a site's surroundings go, as mesh parts in world space; the same area and seed always
/// give the same country.</summary>
public sealed class SurroundingsLayout
{
    /// <summary>The fence stands within the site's area; nothing of the country comes closer to it than this.</summary>
    public const float Clearance = 12f;

    /// <summary>Distance from the site's far edge to the middle of the road.</summary>
    public const float RoadOffset = 20f;

    public const float RoadHalfWidth = 4f;

    static readonly Color[] hillColors = [Color.FromHex("#5F7F3A"), Color.FromHex("#6B8440"), Color.FromHex("#77864A"), Color.FromHex("#566F37")];
    static readonly Color[] leafColors = [SiteKit.Leaves, Color.FromHex("#35592A"), Color.FromHex("#4A7431")];
    static readonly Color[] townColors = [Color.FromHex("#8C96A3"), Color.FromHex("#7E8794"), Color.FromHex("#9AA2AB"), Color.FromHex("#A89C8E")];
    static readonly Color track = Color.FromHex("#857559");
    static readonly Color tyre = Color.FromHex("#4E4333");
    static readonly Color puddle = Color.FromHex("#4F5B62");

    public List<MeshPart> Wear { get; } = [];
    public List<MeshPart> Trees { get; } = [];
    public List<MeshPart> Hills { get; } = [];
    public List<MeshPart> Skyline { get; } = [];

    /// <summary>The road's middle line, along X.</summary>
    public float RoadZ { get; private init; }

    public float RoadHalfLength { get; private init; }

    public static SurroundingsLayout Of(SiteArea area, int seed)
    {
        var random = new Random(seed);
        var half = area.Size * 0.5f;
        var layout = new SurroundingsLayout { RoadZ = area.Max.Y + RoadOffset, RoadHalfLength = half.X + 90f };
        layout.AddWear(area, random);
        layout.AddTrees(area, random);
        layout.AddHills(area, random);
        layout.AddSkyline(area, random);
        return layout;
    }

    float R(Random random, float from, float to) => from + (to - from) * (float)random.NextDouble();

    /// <summary>On the road, or too close to it for a tree or a hill of this reach. Near its two ends the road may run
    /// into the hills, where the passing cars come and go.</summary>
    bool OnRoad(Vector2 at, float reach, SiteArea area) =>
        MathF.Abs(at.Y - RoadZ) < RoadHalfWidth + reach && MathF.Abs(at.X - area.Centre.X) < RoadHalfLength + reach * 0.3f;

    // Flat marks a centimetre up, under any patch a level lays itself.
    void AddWear(SiteArea area, Random random)
    {
        var c = area.Centre;
        var half = area.Size * 0.5f;
        const float lift = 0.012f;
        // Two worn tracks from the gate side into the middle, each with its pair of tyre marks.
        for (int t = 0; t < 2; t++)
        {
            float x = c.X + (t == 0 ? -1f : 1f) * half.X * R(random, 0.15f, 0.35f);
            float length = half.Y * 1.4f;
            var centre = new Vector3(x, lift, area.Min.Y + length * 0.5f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(random, -0.25f, 0.25f));
            Wear.Add(Platform.Mesh.Part(PrimitiveShape.Box, new(3.2f, 0.01f, length), centre, track, turn));
            foreach (float side in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                Wear.Add(Platform.Mesh.Part(PrimitiveShape.Box, new(0.45f, 0.01f, length * 0.95f),
                    centre + Vector3.Transform(new Vector3(side, 0.003f, 0), turn), tyre, turn));
        }
        for (int i = 0; i < 6; i++)
            Wear.Add(Platform.Mesh.Part(PrimitiveShape.Cylinder, new(R(random, 3f, 7f), 0.01f, R(random, 3f, 7f)),
                new(c.X + R(random, -0.8f, 0.8f) * half.X, lift, c.Y + R(random, -0.8f, 0.8f) * half.Y), SiteKit.Gravel));
        for (int i = 0; i < 5; i++)
            Wear.Add(Platform.Mesh.Part(PrimitiveShape.Cylinder, new(R(random, 1.2f, 3f), 0.01f, R(random, 1f, 2.2f)),
                new(c.X + R(random, -0.85f, 0.85f) * half.X, lift + 0.002f, c.Y + R(random, -0.85f, 0.85f) * half.Y), puddle));
    }

    void AddTrees(SiteArea area, Random random)
    {
        var c = area.Centre;
        var half = area.Size * 0.5f;
        for (int stand = 0; stand < 14; stand++)
        {
            float angle = MathF.Tau * (stand + R(random, 0f, 0.7f)) / 14f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Out past the rectangle's edge along this direction, then a little further.
            float toEdge = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-3f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-3f));
            var middle = c + dir * (toEdge + Clearance + R(random, 8f, 45f));
            int trees = random.Next(8, 20);
            for (int i = 0; i < trees; i++)
            {
                var at = middle + new Vector2(R(random, -11f, 11f), R(random, -11f, 11f));
                float height = R(random, 5f, 10f), width = height * R(random, 0.38f, 0.5f), trunk = height * 0.22f;
                if (OnRoad(at, width * 0.5f, area) || Inside(at, area, Clearance + width * 0.5f)) continue;
                Trees.Add(Box(new(0.35f, trunk, 0.35f), new(at.X, trunk * 0.5f, at.Y), SiteKit.Bark));
                Trees.Add(Platform.Mesh.Part(PrimitiveShape.Cone, new(width, height, width), new(at.X, trunk + height * 0.5f, at.Y),
                    leafColors[random.Next(leafColors.Length)]));
            }
        }
    }

    static bool Inside(Vector2 at, SiteArea area, float margin) =>
        at.X > area.Min.X - margin && at.X < area.Max.X + margin && at.Y > area.Min.Y - margin && at.Y < area.Max.Y + margin;

    void AddHills(SiteArea area, Random random)
    {
        var c = area.Centre;
        float reach = area.Size.Length() * 0.5f;
        // A near ring of low hills and a far ring of high ones; the road runs out between two of them.
        foreach (var (count, from, to, lowest, highest, widest) in (ReadOnlySpan<(int, float, float, float, float, float)>)
                 [(26, 85f, 130f, 7f, 18f, 95f), (20, 300f, 360f, 22f, 45f, 170f)])
        {
            for (int i = 0; i < count; i++)
            {
                float angle = MathF.Tau * (i + R(random, 0f, 0.6f)) / count;
                var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach + R(random, from, to));
                float width = R(random, widest * 0.6f, widest), height = R(random, lowest, highest), depth = width * R(random, 0.7f, 1.2f);
                // However the hill is turned, it reaches no farther than half its diagonal.
                if (OnRoad(at, 0.5f * MathF.Sqrt(width * width + depth * depth), area)) continue;
                Hills.Add(Platform.Mesh.Part(PrimitiveShape.Sphere, new(width, height * 2f, depth),
                    new(at.X, 0f, at.Y), hillColors[random.Next(hillColors.Length)],
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(random, 0f, MathF.PI))));
            }
        }
    }

    // A town of blocks to one side and a works of chimneys and tanks to the other, seen over the near hills.
    void AddSkyline(SiteArea area, Random random)
    {
        var c = area.Centre;
        float reach = area.Size.Length() * 0.5f + 230f;
        float facing = R(random, 0f, MathF.Tau);
        for (int i = 0; i < 26; i++)
        {
            float angle = facing + R(random, -0.35f, 0.35f);
            var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach + R(random, 0f, 40f));
            float w = R(random, 10f, 22f), h = R(random, 14f, 55f);
            Skyline.Add(Box(new(w, h, R(random, 10f, 22f)), new(at.X, h * 0.5f, at.Y), townColors[random.Next(townColors.Length)],
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)));
        }
        float works = facing + MathF.PI * R(random, 0.6f, 1.0f);
        for (int i = 0; i < 10; i++)
        {
            float angle = works + R(random, -0.25f, 0.25f);
            var at = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach + R(random, 0f, 30f));
            if (i % 3 == 0)
            {
                float h = R(random, 45f, 75f);
                Skyline.Add(Platform.Mesh.Part(PrimitiveShape.Cylinder, new(4f, h, 4f), new(at.X, h * 0.5f, at.Y), townColors[1]));
            }
            else
            {
                float h = R(random, 12f, 22f), w = R(random, 12f, 20f);
                Skyline.Add(Platform.Mesh.Part(PrimitiveShape.Cylinder, new(w, h, w), new(at.X, h * 0.5f, at.Y), townColors[2]));
            }
        }
    }
}
