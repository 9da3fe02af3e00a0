using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 7, the building core: a tower crane stands beside a concrete core with a turntable platform on its
/// roof. Four loads wait on the ground; each is lowered onto the platform's loading corner, slides into its place
/// and the platform turns a quarter turn to bring the next empty place round. The street past the south fence is
/// the failure zone: the hook must stay off it.
/// </summary>
public sealed class TowerCoreSite : LevelSite<Level_7.Level7, TowerCoreHandles>
{
    const float CoreHeight = 12f;
    const float CoreSize = 8f;
    const float PlatformSize = 7f;
    const float PlatformDeck = 0.4f;
    /// <summary>How far the roof slab stands out over the core's walls.</summary>
    const float RoofLip = 0.2f;
    /// <summary>The round deck is solid as a regular octagon this far across its flats, within about 0.15 m of
    /// its rim.</summary>
    const float PlatformDeckSide = 6.7f;
    const float PlaceRadius = 2.2f;
    /// <summary>The loads wait on open ground in front of the core, well clear of its walls: a hook lowered
    /// onto a load right at the core's foot swung over the roof's corner on the way down and came to rest there.</summary>
    const float LoadRing = 11f;
    const int LoadCount = 4;
    static readonly Vector3 CoreAt = new(0, 0, 20f);
    static readonly float[] LoadBearings = [-18f, 18f, -42f, 42f];

    public static readonly string[] Missions =
    [
        "Slew the tower crane, run the trolley and lower the hook onto the load under the orange arrow; set it on " +
        "the loading corner atop the core. The jib and trolley coast on after you let go: let go early. " +
        "Keep the hook off the street!",
    ];

    static readonly Lazy<Mesh> coreMesh = new(() => MeshOf("Building core",
        Box(new(CoreSize, CoreHeight, CoreSize), new(0, CoreHeight / 2f, 0), MachinePalette.Concrete),
        Box(new(CoreSize + 2f * RoofLip, 0.3f, CoreSize + 2f * RoofLip), new(0, CoreHeight - 0.15f, 0), MachinePalette.SteelGrey),
        Box(new(1.6f, 2.4f, 0.05f), new(0, 1.2f, -CoreSize / 2f - 0.03f), MachinePalette.Steel)));
    static readonly Lazy<Mesh> platformMesh = new(() => MeshOf("Turntable platform",
        CylinderY(PlatformSize, PlatformDeck, new(0, PlatformDeck / 2f, 0), MachinePalette.Steel),
        Box(new(PlatformSize - 0.6f, 0.05f, 0.3f), new(0, 0.42f, 0), MachinePalette.Yellow),
        Box(new(0.3f, 0.05f, PlatformSize - 0.6f), new(0, 0.42f, 0), MachinePalette.Yellow)));
    static readonly Lazy<Mesh> cornerMesh = new(() => MeshOf("Loading corner",
        Box(new(2.7f, 0.04f, 0.25f), new(0, 0, 1.225f), MachinePalette.Orange),
        Box(new(2.7f, 0.04f, 0.25f), new(0, 0, -1.225f), MachinePalette.Orange),
        Box(new(0.25f, 0.04f, 2.2f), new(1.225f, 0, 0), MachinePalette.Orange),
        Box(new(0.25f, 0.04f, 2.2f), new(-1.225f, 0, 0), MachinePalette.Orange)));
    static readonly Lazy<Mesh> placeMesh = new(() => MeshOf("Place marking", Box(new(1.8f, 0.03f, 1.8f), new(0, 0.02f, 0), MachinePalette.White.WithAlpha(0.6f))));
    static readonly Lazy<Mesh>[] loadMeshes =
    [
        new(() => MeshOf("Air handling unit", Box(new(1.5f, 1.1f, 1.5f), new(0, 0.55f, 0), MachinePalette.SteelGrey), Box(new(1.0f, 0.1f, 1.0f), new(0, 1.15f, 0), MachinePalette.Steel))),
        new(() => MeshOf("Water tank", CylinderY(1.5f, 1.2f, new(0, 0.6f, 0), MachinePalette.Blue), CylinderY(0.4f, 0.2f, new(0, 1.3f, 0), MachinePalette.Steel))),
        new(() => MeshOf("Stair frame", Box(new(1.5f, 0.9f, 1.5f), new(0, 0.45f, 0), MachinePalette.Orange), Box(new(1.3f, 0.1f, 1.3f), new(0, 0.95f, 0), MachinePalette.Steel))),
        new(() => MeshOf("Lift motor", Box(new(1.4f, 1.0f, 1.4f), new(0, 0.5f, 0), MachinePalette.Yellow), CylinderX(0.6f, 1.2f, new(0, 1.1f, 0), MachinePalette.Steel))),
    ];

    static Vector3 OnRing(float bearing) => new Vector3(MathF.Sin(bearing * Deg), 0, MathF.Cos(bearing * Deg)) * LoadRing;

    protected override TowerCoreHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 4), new(56, 44), SiteKit.Gravel);
        SiteKit.Patch(parts, new(0, 0, -21.5f), new(70, 6), MachinePalette.Steel, 0.03f);
        for (float x = -33f; x < 34f; x += 6f) parts.Add(Box(new(3f, 0.02f, 0.2f), new(x, 0.07f, -21.5f), MachinePalette.White));
        SiteKit.FenceAround(parts, new(-26, -18), new(26, 28), 12f);
        SiteKit.Hut(parts, new(18, 0, -12), 0f, MachinePalette.White);
        SiteKit.Container(parts, new(20, 0, 8), 0f, MachinePalette.Red);
        for (int i = 0; i < 5; i++) SiteKit.Cone(parts, new(-20 + i * 2.5f, 0, -15));
        SiteKit.Scenery(site, "Building core scenery", parts);
        SiteKit.FailureZone(site, "Street", new(0, 0, -21.5f), new(64, 3, 5.5f), MachinePalette.Steel.WithAlpha(0.9f));
        var core = Part(site, "Building core", coreMesh.Value, CoreAt).GameObject;
        core.GetComponent<MeshRenderer>()!.Static = true;
        // Solid as far as it is seen: out to the roof slab's lip and up to its top, so the hook's drop line and
        // height stop on the roof rather than on the ground twelve metres below, and a load that clears the lip
        // in sight clears it. A box up to the platform's deck all over would stand an unseen 0.4 m above the slab
        // at the roof's corners, and catch there a load that had cleared the edge in sight.
        core.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(CoreSize + 2f * RoofLip, CoreHeight, CoreSize + 2f * RoofLip), new(0, CoreHeight / 2f, 0)));

        var crane = TowerCraneModel.Build(site, Vector3.Zero, 0f);
        // The player works the crane: the camera follows it and offers its hook view.
        crane.GameObject.Tag = SceneTags.Player;
        var rope = crane.Rope!;
        var hook = rope.Hook!;
        hook.SetParent(site, true);
        Engine.Current.Find(hook.GameObject.Name + " cable")?.Transform.SetParent(site, true);
        // The hook reaches down to the loads on the ground; it is the part of the crane that can reach the street,
        // so it counts as the player's machine there too.
        rope.ExtensibleLength = rope.Transform.Position.Y - rope.BaseLength - 1.2f;
        hook.GameObject.Tag = SceneTags.Player;
        hook.GameObject.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(1.2f, 0.8f, 1.2f), new(0, -0.8f, 0), true));
        var attachment = hook.GameObject.AddComponent<AttachOnCollision_QR2>(CraneRig.SeatedByZone);

        // Seen from high behind the jib, a hook far above the ground seems to hang over something else: a drop line
        // thick enough to see from there shows what lies under it.
        var readout = attachment.GameObject.AddComponent<Guidance.CraneReadout>(r => r.lineWidth = 0.15f);
        var platform = Part(site, "Turntable platform", platformMesh.Value, CoreAt + new Vector3(0, CoreHeight, 0));
        // The round deck as a regular octagon, which turns and rises with it: four strips across its flats, an
        // eighth of a turn apart, each as wide as one side, fill it exactly. Two whole squares a quarter-turn apart
        // made an eight-pointed star whose unseen points stood out past the core's walls and caught a load carried
        // in low over the front of the roof.
        float side = PlatformDeckSide * MathF.Tan(22.5f * Deg);
        foreach (float turn in new[] { 0f, 45f, 90f, 135f })
            Pivot(platform, "Platform deck", Vector3.Zero, new(0, turn, 0)).GameObject.AddComponent<BoxCollider>(b =>
                (b.Size, b.Center) = (new(side, PlatformDeck, PlatformDeckSide), new(0, PlatformDeck / 2f, 0)));
        var places = new Transform[LoadCount];
        var zones = new Collider[LoadCount];
        for (int i = 0; i < LoadCount; i++)
        {
            // Each place lies a quarter turn further round, so that after i quarter turns back it is the one at
            // the loading corner, facing the way the first one did.
            var turn = new Vector3(0, 90f * i, 0);
            var at = Vector3.Transform(new Vector3(0, 0.42f, -PlaceRadius), EulerAngles.ToQuaternion(turn));
            places[i] = Part(platform, $"Place {i}", placeMesh.Value, at, turn);
            var zone = Pivot(platform, $"Drop zone {i}", at).GameObject;
            zones[i] = zone.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(2.4f, 2.4f, 2.4f), new(0, 1.2f, 0), true));
            zone.AddComponent<Level_7.DropArea>();
        }
        // Taken as they are built: a search of the platform's children finds none of them while the site is built.
        readout.dropZones = zones;
        var loadingCorner = places[0].Position;

        var loads = new Transform[LoadCount];
        for (int i = 0; i < LoadCount; i++)
        {
            var load = Part(site, loadMeshes[i].Value.Name, loadMeshes[i].Value, OnRing(LoadBearings[i]), new(0, LoadBearings[i], 0)).GameObject;
            load.Tag = SceneTags.Pickable;
            bool due = i == 0;
            load.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.Enabled) = (new(1.5f, 1.1f, 1.5f), new(0, 0.55f, 0), due));
            load.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (900f, true));
            loads[i] = load.Transform;
        }

        // From the crane's height a load is a speck: its arrow keeps a readable size and a bold ring lies round it.
        var arrow = SiteKit.Arrow(site, "Pick arrow", Vector3.Zero);
        arrow.AddComponent<Guidance.PickRing>();
        arrow.AddComponent<Guidance.ReadableFromAfar>();
        arrow.AddComponent<Guidance.MarkerLabel>(l => l.text = "LOAD TO LIFT");
        PickArrow.ShowOver(arrow, loads[0].GameObject, Level_7.Level7.ArrowHeight);
        var dropArrow = SiteKit.Arrow(site, "Drop arrow", loadingCorner + new Vector3(0, 3.5f, 0), shown: false);
        dropArrow.AddComponent<Guidance.ReadableFromAfar>();
        dropArrow.AddComponent<Guidance.MarkerLabel>(l => l.text = "SET THE LOAD HERE");
        (attachment.arrow, attachment.drop) = (arrow, dropArrow);
        // The loading corner is painted on the deck from the start, fixed while the platform turns under it.
        var corner = Part(site, "Loading corner", cornerMesh.Value, loadingCorner + new Vector3(0, 0.03f, 0)).GameObject;

        SiteKit.Camera(site, Pivot(site, "Camera target", new(0, 8f, 12f)), 0f, 30f, 40f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Lift the load under the arrow onto the roof",
            "Platform turned: bring the next load up", "Platform turned: bring the next load up",
            "Last one: bring the final load up", "All four loads on the roof - done!"]);
        var panel = context.Panel(ControlPanels.TowerCrane)!;
        root.AddComponent<Level_7.Level7>(l =>
        {
            l.Missions = Missions;
            (l.camera1, l.TowerCarenControls, l.Tcrane) = (context.Camera, panel, attachment);
            (l.position, l.pickables, l.parent, l.arrow, l.corner) = (places, loads, platform, arrow.Transform, corner);
            l.progressbar = context.ProgressBar;
        });
        var jib = crane.craneRotationObject!;
        return new TowerCoreHandles(panel, new TowerArm(jib, crane.trollyObject!, hook), loads, arrow, loadingCorner, platform);
    }
}

/// <summary>A tower crane's moving parts: the slewing jib, the trolley running along it and the hook.</summary>
public sealed record TowerArm(Transform Jib, Transform Trolley, Transform Hook);

/// <summary>What the tower-crane pilot and tests work with: the panel, the crane, the loads in delivery order,
/// the pick arrow, the platform's loading corner (where each load is set down) and the platform.</summary>
public sealed record TowerCoreHandles(GameObject Panel, TowerArm Crane, IReadOnlyList<Transform> Loads, GameObject PickArrow, Vector3 LoadingCorner, Transform Platform);
