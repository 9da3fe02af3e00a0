using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Pieces every construction site is built from: static scenery gathered into one mesh (ground patches, fences,
/// huts, containers, cones), guiding arrows, the failure zone and the level's camera.
/// </summary>
public static class SiteKit
{
    public static readonly Color Grass = Color.FromHex("#6E8B3D");
    public static readonly Color Gravel = Color.FromHex("#9C9283");
    public static readonly Color Soil = Color.FromHex("#7A5634");
    public static readonly Color DarkSoil = Color.FromHex("#5C3F25");
    public static readonly Color Water = Color.FromHex("#2F6FA3").WithAlpha(0.85f);
    public static readonly Color Warning = Color.FromHex("#D8322B");
    public static readonly Color Stone = Color.FromHex("#A9A49B");
    public static readonly Color Bark = Color.FromHex("#5B3A22");
    public static readonly Color Leaves = Color.FromHex("#3F6B2A");

    /// <summary>Adds the gathered parts as one static mesh under <paramref name="parent"/>.</summary>
    public static GameObject Scenery(Transform parent, string name, List<MeshPart> parts)
    {
        var scenery = Pivot(parent, name, Vector3.Zero).GameObject;
        scenery.AddComponent<MeshRenderer>(r => { r.Mesh = new Mesh(name, [.. parts]); r.Static = true; });
        return scenery;
    }

    /// <summary>A flat patch of ground a few centimetres above the base ground, so it shows on top.</summary>
    public static void Patch(List<MeshPart> parts, Vector3 centre, Vector2 size, Color color, float lift = 0.02f) =>
        parts.Add(Box(new(size.X, 0.02f, size.Y), centre with { Y = centre.Y + lift }, color));

    /// <summary>A site fence of posts and two rails from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Fence(List<MeshPart> parts, Vector3 from, Vector3 to, float postSpacing = 3f)
    {
        var run = to - from;
        float length = new Vector2(run.X, run.Z).Length();
        int posts = Math.Max(1, (int)MathF.Ceiling(length / postSpacing));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(run.X, run.Z));
        for (int i = 0; i <= posts; i++)
            parts.Add(Box(new(0.12f, 1.6f, 0.12f), Vector3.Lerp(from, to, i / (float)posts) + new Vector3(0, 0.8f, 0), MachinePalette.SteelGrey));
        var middle = (from + to) / 2f;
        parts.Add(Box(new(0.05f, 0.08f, length), middle + new Vector3(0, 1.45f, 0), MachinePalette.Orange, turn));
        parts.Add(Box(new(0.05f, 0.08f, length), middle + new Vector3(0, 0.75f, 0), MachinePalette.Orange, turn));
        parts.Add(Box(new(0.03f, 1.2f, length), middle + new Vector3(0, 0.85f, 0), MachinePalette.Chrome.WithAlpha(0.35f), turn));
    }

    /// <summary>A fence around a rectangle, open on its near side between the two gate posts.</summary>
    public static void FenceAround(List<MeshPart> parts, Vector2 min, Vector2 max, float gateWidth = 12f)
    {
        float gateLeft = (min.X + max.X - gateWidth) / 2f, gateRight = (min.X + max.X + gateWidth) / 2f;
        Fence(parts, new(min.X, 0, min.Y), new(gateLeft, 0, min.Y));
        Fence(parts, new(gateRight, 0, min.Y), new(max.X, 0, min.Y));
        Fence(parts, new(max.X, 0, min.Y), new(max.X, 0, max.Y));
        Fence(parts, new(max.X, 0, max.Y), new(min.X, 0, max.Y));
        Fence(parts, new(min.X, 0, max.Y), new(min.X, 0, min.Y));
    }

    /// <summary>A site office hut with windows and a door.</summary>
    public static void Hut(List<MeshPart> parts, Vector3 at, float heading, Color color)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Deg);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        parts.Add(Box(new(6f, 2.6f, 2.5f), P(0, 1.3f, 0), color, turn));
        parts.Add(Box(new(6.2f, 0.15f, 2.7f), P(0, 2.68f, 0), MachinePalette.Steel, turn));
        parts.Add(Box(new(0.9f, 2.0f, 0.05f), P(-2.0f, 1.0f, -1.27f), MachinePalette.Steel, turn));
        parts.Add(Box(new(1.3f, 0.8f, 0.05f), P(0.2f, 1.6f, -1.27f), MachinePalette.Glass, turn));
        parts.Add(Box(new(1.3f, 0.8f, 0.05f), P(1.9f, 1.6f, -1.27f), MachinePalette.Glass, turn));
    }

    /// <summary>A 20-foot shipping container with ribbed doors.</summary>
    public static void Container(List<MeshPart> parts, Vector3 at, float heading, Color color)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Deg);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        parts.Add(Box(new(2.45f, 2.6f, 6.05f), P(0, 1.3f, 0), color, turn));
        for (int i = -2; i <= 2; i++) parts.Add(Box(new(2.5f, 2.4f, 0.08f), P(0, 1.3f, i * 1.2f), color * new Color(0.85f, 0.85f, 0.85f), turn));
        parts.Add(Box(new(0.06f, 2.3f, 0.06f), P(0.4f, 1.3f, 3.05f), MachinePalette.Chrome, turn));
        parts.Add(Box(new(0.06f, 2.3f, 0.06f), P(-0.4f, 1.3f, 3.05f), MachinePalette.Chrome, turn));
    }

    /// <summary>A traffic cone.</summary>
    public static void Cone(List<MeshPart> parts, Vector3 at)
    {
        parts.Add(Box(new(0.45f, 0.05f, 0.45f), at + new Vector3(0, 0.025f, 0), MachinePalette.Orange));
        parts.Add(Platform.Mesh.Part(PrimitiveShape.Cone, new(0.35f, 0.7f, 0.35f), at + new Vector3(0, 0.4f, 0), MachinePalette.Orange));
        parts.Add(CylinderY(0.24f, 0.1f, at + new Vector3(0, 0.45f, 0), MachinePalette.White));
    }

    static readonly Lazy<Mesh> arrowMesh = new(() => MeshOf("Guide arrow",
        Platform.Mesh.Part(PrimitiveShape.Cone, new(1.0f, 0.9f, 1.0f), new(0, 0.45f, 0), MachinePalette.Orange, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)),
        Box(new(0.35f, 1.1f, 0.35f), new(0, 1.45f, 0), MachinePalette.Orange)));

    /// <summary>A big orange arrow pointing down at <paramref name="tip"/>, gently bobbing, not drawn while the camera
    /// looks straight down onto it.</summary>
    public static GameObject Arrow(Transform parent, string name, Vector3 tip, bool shown = true)
    {
        var arrow = BareArrow(parent, name, tip);
        arrow.AddComponent<Guidance.Marker>();
        arrow.SetActive(shown);
        return arrow;
    }

    /// <summary>The pick arrow shown <paramref name="height"/> over <paramref name="load"/>, with its line down to
    /// the load (<see cref="Game.PickArrow.ShowOver"/>).</summary>
    public static GameObject ArrowOver(Transform parent, string name, GameObject load, float height)
    {
        var arrow = Arrow(parent, name, Vector3.Zero);
        Game.PickArrow.ShowOver(arrow, load, height);
        return arrow;
    }

    /// <summary>The arrow without a <see cref="Guidance.Marker"/> of its own, for a marker that points from its
    /// target rather than from the air above it.</summary>
    public static GameObject BareArrow(Transform parent, string name, Vector3 tip)
    {
        var arrow = Part(parent, name, arrowMesh.Value, tip).GameObject;
        arrow.AddComponent<MarkerBob>();
        arrow.AddComponent<Guidance.HiddenFromAbove>();
        return arrow;
    }

    /// <summary>Metres of ground the ring of a place marker covers across its band.</summary>
    public const float RingWidth = 0.18f;

    /// <summary>
    /// The marker of a place on the ground: an orange ring lying round it, <paramref name="radius"/> metres out, and
    /// the arrow over it with its tip <paramref name="tipHeight"/> up. Seen from behind the machine an arrow alone
    /// high in the air reads as standing farther off than it is; the ring ties it to the ground where the thing
    /// happens. The ring carries the <see cref="Guidance.Marker"/>, so an arrow at the screen's edge points at the
    /// place itself. Returns the ring; the arrow is its only child.
    /// </summary>
    public static GameObject PlaceMarker(Transform parent, string name, Vector3 place, float radius, float tipHeight, bool shown = true)
    {
        var ring = Part(parent, name, RingMesh(radius, MathF.Min(RingWidth, radius * 0.3f)), place).GameObject;
        ring.AddComponent<Guidance.Marker>();
        BareArrow(ring.Transform, name + " arrow", new(0, tipHeight, 0));
        ring.SetActive(shown);
        return ring;
    }

    static readonly Dictionary<(float Radius, float Width), Mesh> ringMeshes = [];
    static readonly Lock ringLock = new();

    /// <summary>A flat ring of short boxes just above the ground patches, made once per size.</summary>
    static Mesh RingMesh(float radius, float width)
    {
        const int segments = 24;
        lock (ringLock)
        {
            if (ringMeshes.TryGetValue((radius, width), out var made)) return made;
            // Each piece a little longer than its share of the circle, so the ring shows no gaps.
            float piece = MathF.Tau * radius / segments * 1.1f;
            var parts = Enumerable.Range(0, segments).Select(i =>
            {
                float angle = i * MathF.Tau / segments;
                var at = new Vector3(MathF.Sin(angle) * radius, 0.07f, MathF.Cos(angle) * radius);
                return Box(new(piece, 0.04f, width), at, MachinePalette.Orange, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            });
            return ringMeshes[(radius, width)] = MeshOf("Marker ring", [.. parts]);
        }
    }

    /// <summary>A failure zone the player can see: the shape drawn in <paramref name="color"/> with red and white
    /// posts at its corners, and a trigger that fails the level when the player's machine drives in.</summary>
    public static GameObject FailureZone(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var zone = Pivot(parent, name, centre).GameObject;
        var parts = new List<MeshPart> { Box(new(size.X, 0.06f, size.Z), new(0, 0.04f, 0), color) };
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var corner = new Vector3(x * size.X / 2f, 0, z * size.Z / 2f);
            parts.Add(CylinderY(0.2f, 1.2f, corner + new Vector3(0, 0.6f, 0), Warning));
            parts.Add(CylinderY(0.21f, 0.2f, corner + new Vector3(0, 0.8f, 0), MachinePalette.White));
        }
        zone.AddComponent<MeshRenderer>(r => { r.Mesh = new Mesh(name, [.. parts]); r.Static = true; });
        zone.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new(0, size.Y / 2f, 0); b.IsTrigger = true; });
        zone.AddComponent<OnTriggerGameOver>();
        zone.AddComponent<Guidance.FailureZoneWarning>(w => w.zoneName = name);
        return zone;
    }

    /// <summary>The level's camera: it circles <paramref name="target"/> at the given heading and tilt, and the
    /// player turns it with the camera keys. Drawn over the scene's default camera.</summary>
    public static FreeLookCamera Camera(Transform parent, Transform target, float lookAngle, float tilt, float distance)
    {
        var camera = Pivot(parent, "Site camera", target.Position).GameObject;
        camera.AddComponent<Platform.Camera>(c => { c.Depth = 1f; c.FarClip = 800f; });
        return camera.AddComponent<FreeLookCamera>(f =>
        {
            f.Target = target;
            f.LookAngle = lookAngle;
            f.TiltAngle = tilt;
            f.Distance = distance;
        });
    }
}
