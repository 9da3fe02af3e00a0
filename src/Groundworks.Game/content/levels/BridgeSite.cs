using System.Numerics;
using Groundworks.Game.level_12;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 12, the footbridge: the forklift leaves the depot along the road to the gate (the start point, the level's
/// own sphere trigger), takes the bridge fittings waiting on the road, and sets them down in the drop zone on the
/// river bank. Then the planks lying by the road and the fence posts beside them fly one after another onto the
/// two abutments while the camera circles the crossing. The river is the failure zone.
/// </summary>
public sealed class BridgeSite : LevelSite<Level12, ForkliftHandles>
{
    const string LoadName = "Bridge fittings";
    const string DropZoneName = "Bridge drop zone";
    public const int PlankCount = 10;
    public const int PostsPerSide = 4;

    public static readonly Vector3 ForkliftStart = new(0, 0, -22f);
    public static readonly Vector3 StartPoint = new(0, 0, -12f);
    public const float StartPointRadius = 2.5f;
    public static readonly Vector3 LoadAt = new(0, 0, -3f);
    public static readonly Vector3 DropZone = new(0, 0, 10f);
    public static readonly Vector3 DropZoneSize = new(4f, 2.5f, 3f);

    /// <summary>The river runs across the road between the two banks.</summary>
    const float RiverNear = 15f, RiverFar = 23f;
    const float DeckHeight = 0.9f;
    const float PlankWidth = (RiverFar - RiverNear + 2f) / PlankCount;

    /// <summary>The road from the depot through the gate to the bank, a ring under a low arrow at each point.</summary>
    public static readonly Vector3[] Route = [new(0, 0, -17f), new(0, 0, 3f), new(0, 0, 7f)];

    public static readonly string[] Missions =
    [
        "Drive the forklift out of the depot along the arrows to the site gate.",
        "Good. Now slide the forks into the bridge fittings waiting on the road under the arrow.",
        "Take the fittings to the orange drop zone on the river bank. Keep out of the river!",
    ];

    static readonly Lazy<Mesh> plankMesh = new(() => MeshOf("Bridge plank",
        Box(new(3.2f, 0.12f, PlankWidth * 0.92f), Vector3.Zero, Color.FromHex("#9A6B3F"))));
    static readonly Lazy<Mesh> postMesh = new(() => MeshOf("Bridge post",
        Box(new(0.14f, 1.2f, 0.14f), new(0, 0.6f, 0), Color.FromHex("#7B5230")),
        Box(new(0.18f, 0.08f, 0.18f), new(0, 1.22f, 0), MachinePalette.White)));

    protected override ForkliftHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 0), new(60, 60), SiteKit.Grass);
        SiteKit.Patch(parts, new(0, 0, -4), new(5, 34), SiteKit.Gravel, 0.03f);
        SiteKit.Patch(parts, new(0, 0, 30), new(5, 12), SiteKit.Gravel, 0.03f);
        SiteKit.FenceAround(parts, new(-12, -28), new(12, -12), 6f);
        SiteKit.Hut(parts, new(-7, 0, -20), 90f, MachinePalette.White);
        SiteKit.Container(parts, new(7, 0, -22), 0f, MachinePalette.Red);
        Banks(parts);
        SiteKit.Scenery(site, "Bridge scenery", parts);
        SiteKit.FailureZone(site, "River", new(0, 0, (RiverNear + RiverFar) / 2f), new(60f, 2f, RiverFar - RiverNear), SiteKit.Water);

        var forklift = ForkliftModel.Build(site, ForkliftStart, 0f);
        var vehicle = forklift.GameObject;
        var panel = context.Panel(ControlPanels.Forklift)!;
        forklift.GetComponent<VehicleController>()!.canControl = true;
        var seat = ForkliftKit.FitGrabber(forklift);
        forklift.lifter!.AddComponent<ForkHand>(h => h.pos = seat);

        var load = ForkliftKit.PalletLoad(site, LoadName, LoadAt, 0f);
        var pointer = ForkliftKit.LoadArrow(site, "Fittings arrow", LoadAt, shown: false);
        var arrows = Pivot(site, "Route rings", Vector3.Zero).GameObject;
        var rings = Route.Select((at, i) => ForkliftKit.RouteRing(arrows.Transform, $"Route ring {i}", at)).ToArray();
        // The same rings guide both legs: shown again once the fittings are on the forks, those already driven past
        // stay down, or they would point the player back into the depot.
        arrows.AddComponent<DrivingRoute>(r => (r.points, r.arrows, r.vehicle) = ([.. Route, DropZone], rings, vehicle));

        var drop = Pivot(site, DropZoneName, DropZone).GameObject;
        drop.AddComponent<MeshRenderer>(r => { r.Mesh = MeshOf("Bridge drop zone marking", Box(new(DropZoneSize.X, 0.04f, DropZoneSize.Z), new(0, 0.05f, 0), MachinePalette.Orange.WithAlpha(0.7f))); r.Static = true; });
        drop.AddComponent<BoxCollider>(b => { b.Size = DropZoneSize; b.Center = new(0, DropZoneSize.Y / 2f, 0); b.IsTrigger = true; });
        drop.AddComponent<DropArea>();
        drop.SetActive(false);

        var bridge = Pivot(site, "Bridge", new(0, DeckHeight, (RiverNear + RiverFar) / 2f));
        var (plankPlaces, planks) = Planks(site, bridge);
        var (postPlaces, posts) = Posts(site, bridge);

        root.AddComponent<SphereCollider>(c => { c.Center = StartPoint + new Vector3(0, 1f, 0); c.Radius = StartPointRadius; c.IsTrigger = true; });
        root.AddComponent<Guidance.StepObjective>(o => o.lines =
            ["Drive along the arrows to the site gate", "Slide the forks into the bridge fittings", "Carry the fittings to the orange zone on the bank", "Watch the bridge go up"]);
        var focus = Pivot(site, "Bridge camera focus", bridge.Position);
        // The bridge's camera path plays on the player's camera, which comes back when it ends.
        var rig = context.Camera;
        var path = rig.GetMotor<SplineMotor>()!;
        (path.Duration, path.Points) = (6f, [new(-14f, 8f, 6f), new(-12f, 6f, 19f), new(-4f, 5f, 30f), new(10f, 7f, 28f)]);

        root.AddComponent<Level12>(l =>
        {
            l.Missions = Missions;
            l.cam = rig;
            l.Vehicle = vehicle;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
            l.pointer = pointer;
            l.arrows = arrows;
            l.droparea = drop;
            l.bridgeParent = bridge;
            l.camfocus = focus;
            (l.woodPlankspos, l.woodplanks) = (plankPlaces, planks);
            (l.fencepos, l.fence) = (postPlaces, posts);
        });
        return new ForkliftHandles(panel, vehicle.Transform, forklift.lifter!.Transform, load.Transform);
    }

    /// <summary>The two banks: stone abutments either side of the river at the road.</summary>
    static void Banks(List<MeshPart> parts)
    {
        foreach (float z in new[] { RiverNear - 0.4f, RiverFar + 0.4f })
            parts.Add(Box(new(4.4f, DeckHeight, 1.4f), new(0, DeckHeight / 2f, z), SiteKit.Stone));
        parts.Add(Box(new(60f, 0.3f, 0.6f), new(0, 0.15f, RiverNear - 0.3f), SiteKit.DarkSoil));
        parts.Add(Box(new(60f, 0.3f, 0.6f), new(0, 0.15f, RiverFar + 0.3f), SiteKit.DarkSoil));
    }

    /// <summary>The deck planks' places across the river, and the planks stacked by the road.</summary>
    static (Transform[] Places, Transform[] Pieces) Planks(Transform site, Transform bridge)
    {
        var places = new Transform[PlankCount];
        var pieces = new Transform[PlankCount];
        float span = RiverFar - RiverNear + 2f;
        for (int i = 0; i < PlankCount; i++)
        {
            places[i] = Pivot(bridge, $"Plank place {i}", new(0, 0.06f, -span / 2f + PlankWidth * (i + 0.5f)));
            pieces[i] = Part(site, $"Bridge plank {i}", plankMesh.Value, new(6.5f, 0.06f + i * 0.13f, 2f), new(0, 90f, 0));
        }
        return (places, pieces);
    }

    /// <summary>The rail posts' places along both edges of the deck, and the posts lying in the grass.</summary>
    static (Transform[] Places, Transform[] Pieces) Posts(Transform site, Transform bridge)
    {
        var places = new Transform[PostsPerSide * 2];
        var pieces = new Transform[PostsPerSide * 2];
        float span = RiverFar - RiverNear + 1f;
        for (int i = 0; i < places.Length; i++)
        {
            float side = i < PostsPerSide ? -1.5f : 1.5f;
            float z = -span / 2f + span * (i % PostsPerSide) / (PostsPerSide - 1);
            places[i] = Pivot(bridge, $"Post place {i}", new(side, 0.12f, z));
            pieces[i] = Part(site, $"Bridge post {i}", postMesh.Value, new(-6f - (i % 2) * 0.4f, 0.1f, -1f + i * 0.5f), new(0, 0, 90f));
        }
        return (places, pieces);
    }
}
