using System.Numerics;
using Groundworks.Game.Level_13;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 13, the pillar run: at the depot the first truck crane stands between four concrete pillars lying on
/// their bearers and the flatbed truck, whose bed holds the loading zone. A road leads north to the building site,
/// where the second crane is parked beside the truck's bay (the level's own trigger on its root) and the
/// foundation waits for the pillars to be stood on its corners. The pond beside the road is the failure zone.
/// </summary>
public sealed class PillarSite : LevelSite<Level13, PillarHandles>
{
    const int PillarCount = 4;
    const float PillarLength = 3.6f;
    const float PillarWidth = 0.45f;

    /// <summary>Both cranes work close around their slewing axis, where the boom stands steep and the hook lifts a
    /// pillar well clear of the truck and of the pillars already standing. The truck's bed and the pillars (or the
    /// foundation) lie a quarter turn or so apart, so that each pillar is a short slew.</summary>
    const float Ring = 4.5f;
    const float DepotRing = 5f;
    const float FoundationRing = 5f;
    const float DepotBedBearing = 60f;
    static readonly float[] DepotBearings = [110f, 125f, 140f, 155f];
    const float SiteBedBearing = -135f;
    const float SiteBedRing = 5f;
    const float FoundationBearing = -40f;
    /// <summary>Where the camera looks from while each crane works (degrees round the crane from behind it): the
    /// loading crane's pillars and the bed lie east of it, the unloading crane's bed and foundation west.</summary>
    const float LoadingViewYaw = -110f;
    const float UnloadingViewYaw = 100f;
    static readonly Vector3 SlewAxisOffset = new(0, 0, -1.6f);

    static readonly Vector3 LoadingCraneAt = Vector3.Zero;
    static readonly Vector3 UnloadingCraneAt = new(24f, 0, 60f);
    /// <summary>The truck's bed centre sits this far back from the truck's origin, on top of the bed.</summary>
    static readonly Vector3 BedCentre = new(0, 1.4f, -1.3f);
    const float TruckWidth = 2.5f;

    /// <summary>Where the truck waits for its load: its bed on the loading crane's ring, east of the crane.</summary>
    public static readonly Vector3 TruckStart = OnRing(LoadingCraneAt, DepotBedBearing, Ring) - BedCentre with { Y = 0 };

    /// <summary>The road from the depot to the building site: a straight run out of the depot long enough to get going
    /// on, then bends of a quarter turn at most, which a truck takes at the speed it has picked up by then, and a
    /// straight run of twenty metres into the bay, long enough to come out of the last bend square to the parked
    /// crane. The last point lies past the bay, so the truck is still rolling gently when its nose enters the site
    /// trigger.</summary>
    public static readonly Vector3[] Route = [new(3.9f, 0, 6f), new(3.9f, 0, 14f), new(7f, 0, 21f), new(17.5f, 0, 32f), new(20.5f, 0, 39f), new(20.5f, 0, 60f)];

    public const float RoadWidth = 7.5f;
    /// <summary>The truck's governor on the site road: a driver holding the pedal down takes the bends at this, and
    /// reaches the bay in a few seconds more than at full speed.</summary>
    const float SiteSpeedLimitKmh = 25f;
    /// <summary>The barriers run from the depot's edge to short of the bay, where the parked crane's tail stands
    /// beside the road.</summary>
    static readonly Vector3[] BarrierLine = [new(3.9f, 0, 8f), .. Route[1..^1], new(20.5f, 0, 50.5f)];
    const float ArrowSpacing = 7f;
    /// <summary>An arrow is passed once the truck's middle is this short of it: its nose is then at the arrow.</summary>
    const float ArrowPassedWithin = 5f;

    /// <summary>The bay the truck stops in at the site: the site trigger's near edge is where its nose stops.</summary>
    static readonly Vector3 SiteTriggerCentre = new(24f, 1.5f, 64.4f);
    static readonly Vector3 SiteTriggerSize = new(24f, 3f, 10f);
    /// <summary>A truck driven straight at the parked crane instead of into the bay beside it meets the crane's tail
    /// short of the bay's trigger and wedges itself there for good; this slab behind the tail, as wide as the crane,
    /// takes it at the site before it touches the crane. A truck in the bay passes beside it.</summary>
    static readonly Vector3 CraneTailCentre = new(24.2f, 1.5f, 55.2f);
    static readonly Vector3 CraneTailSize = new(1.8f, 3f, 1.5f);

    static readonly Vector3 FoundationAt = OnRing(UnloadingCraneAt, FoundationBearing, FoundationRing);
    const float FoundationSize = 4f;
    const float FoundationHeight = 0.3f;
    const float CornerInset = 0.5f;
    /// <summary>How high the pillar zones reach above the bed.</summary>
    const float ZoneHeight = 3.6f;


    public static readonly string[] Missions =
    [
        "Load the four concrete pillars onto the truck: swing the hook over the pillar under the orange arrow, " +
        "lower it when the hook's caption turns green, then lift the pillar and swing it over the truck's bed: " +
        "the crane lets go there.",
        "The truck is loaded and yours now: drive it down the road past the arrows into the yellow bay left of the " +
        "second crane, where it stops by itself. It rolls on when you let go of W, so slow down with S.",
        "You are at the building site: the second crane is yours now. Lift the pillars off the truck and swing each " +
        "over the foundation under the arrow: the crane lets go there and the pillar stands itself on a corner.",
    ];

    static readonly Lazy<Mesh> pillarMesh = new(() => MeshOf("Concrete pillar",
        Box(new(PillarWidth, PillarWidth, PillarLength), new(0, PillarWidth / 2f, 0), MachinePalette.Concrete),
        Box(new(PillarWidth + 0.02f, PillarWidth + 0.02f, 0.12f), new(0, PillarWidth / 2f, PillarLength / 2f - 0.1f), SiteKit.Stone),
        Box(new(PillarWidth + 0.02f, PillarWidth + 0.02f, 0.12f), new(0, PillarWidth / 2f, -PillarLength / 2f + 0.1f), SiteKit.Stone),
        Box(new(0.08f, 0.06f, 0.08f), new(0, PillarWidth + 0.03f, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> foundationMesh = new(() => MeshOf("Foundation",
        Box(new(FoundationSize, FoundationHeight, FoundationSize), new(0, FoundationHeight / 2f, 0), MachinePalette.Concrete),
        Box(new(FoundationSize - 0.6f, 0.02f, FoundationSize - 0.6f), new(0, FoundationHeight + 0.01f, 0), MachinePalette.Orange.WithAlpha(0.55f))));

    /// <summary>The point at <paramref name="bearing"/> from a crane's nose, <paramref name="ring"/> out from its
    /// slewing axis (the cranes stand facing north).</summary>
    static Vector3 OnRing(Vector3 craneAt, float bearing, float ring) =>
        craneAt + SlewAxisOffset + new Vector3(MathF.Sin(bearing * Deg), 0, MathF.Cos(bearing * Deg)) * ring;

    protected override PillarHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        BuildScenery(site);
        SiteKit.FailureZone(site, "Pond", new(-6f, 0, 30f), new(10f, 3f, 16f), SiteKit.Water);

        var (loader, loaderHook) = CraneRig.TruckCrane(site, LoadingCraneAt, 0f);
        var (unloader, unloaderHook) = CraneRig.TruckCrane(site, UnloadingCraneAt, 0f);
        // The parked crane waits for the truck: no drive and no crane controls until the level hands it over.
        unloader.GetComponent<VehicleController>()!.canControl = false;
        unloader.Enabled = false;
        // Its boom already points at the bay the truck stops in: handed over facing away, the first thing its
        // player had to do was slew it half way round.
        unloader.body!.LocalEulerAngles = new(0, SiteBedBearing, 0);

        var truck = RoadVehicleModels.Truck(site, TruckStart, 0f);
        truck.TopSpeed = SiteSpeedLimitKmh / DriveTuning.KmhPerMps;
        KeepBedClear(truck.GameObject);

        var pillars = DepotBearings.Select((b, i) => Pillar(site, i, OnRing(LoadingCraneAt, b, DepotRing), b)).ToArray();
        var pickArrow = SiteKit.ArrowOver(site, "Pick arrow", pillars[0].GameObject, Level13.PointerHeight);

        var loadingZone = LoadingZone(truck.Transform, pickArrow, loaderHook);
        var foundation = Part(site, "Foundation", foundationMesh.Value, FoundationAt).GameObject;
        var placeArrow = SiteKit.Arrow(site, "Place arrow", FoundationAt, shown: false);
        var unloadingZone = UnloadingZone(foundation.Transform, pickArrow, placeArrow, unloaderHook);
        (loaderHook.arrow, loaderHook.drop) = (pickArrow, loadingZone.droparrow);
        (unloaderHook.arrow, unloaderHook.drop) = (pickArrow, placeArrow);
        loaderHook.GameObject.AddComponent<Guidance.CraneReadout>(r => r.dropZones = [loadingZone.GetComponent<BoxCollider>()!]);
        unloaderHook.GameObject.AddComponent<Guidance.CraneReadout>(r => r.dropZones = [unloadingZone.GetComponent<BoxCollider>()!]);

        var arrows = RouteArrows(site, truck.GameObject);

        // The truck's bay at the building site is the level's own trigger; the parked crane stands in it too.
        root.AddComponent<BoxCollider>(b => (b.Center, b.Size, b.IsTrigger) = (SiteTriggerCentre, SiteTriggerSize, true));
        root.AddComponent<BoxCollider>(b => (b.Center, b.Size, b.IsTrigger) = (CraneTailCentre, CraneTailSize, true));

        var cranePanel = context.Panel(ControlPanels.TruckCrane)!;
        var drivePanel = context.Panel(ControlPanels.Drive)!;
        root.AddComponent<Level13>(l =>
        {
            l.Missions = Missions;
            // The player's own camera: it is the one looked through, and the one the level turns for each crane.
            (l.camera1, l.loadingViewYaw, l.unloadingViewYaw) = (context.Camera, LoadingViewYaw, UnloadingViewYaw);
            (l.Vehicle1, l.Vehicle2, l.Vehicle3) = (loader.GameObject, truck.GameObject, unloader.GameObject);
            (l.Controls, l.MCraneControls) = (drivePanel, cranePanel);
            l.progressbar = context.ProgressBar;
            (l.pointer1, l.pointer2, l.arrows, l.pillarsplace) = (pickArrow, placeArrow, arrows, foundation);
            (l.MCrane1, l.MCrane2) = (loaderHook, unloaderHook);
            l.pillars = pillars;
        });
        root.AddComponent<HandOverBriefing>(h => (h.panels, h.texts) = ([drivePanel, cranePanel], Missions[1..]));
        // One line per step done: the last pillar on the bed and the full bed count together, so the drive shares
        // its line with the first pillar to unload.
        const string drive = "Drive to the site, then unload pillar 1";
        root.AddComponent<Guidance.StepObjective>(o => o.lines =
        [
            .. Enumerable.Range(1, PillarCount).Select(i => $"Swing pillar {i} of {PillarCount} over the truck's bed"),
            drive,
            drive,
            .. Enumerable.Range(2, PillarCount - 1).Select(i => $"Swing pillar {i} of {PillarCount} over the foundation"),
        ]);

        return new PillarHandles(cranePanel, drivePanel, CraneArm.Of(loader), CraneArm.Of(unloader), truck.Transform,
            pillars, pickArrow, loadingZone.Transform, unloadingZone.Transform, Route);
    }

    static void BuildScenery(Transform site)
    {
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, -2), new(30, 20), SiteKit.Gravel);
        foreach (float bearing in DepotBearings)
        {
            var at = OnRing(LoadingCraneAt, bearing, DepotRing);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * Deg);
            foreach (float along in new[] { -1.2f, 1.2f })
                parts.Add(Box(new(0.8f, 0.15f, 0.2f), at + Vector3.Transform(new Vector3(0, 0.075f, along), turn), SiteKit.Bark, turn));
        }
        SiteKit.Hut(parts, new(-10, 0, -9), 0f, MachinePalette.White);
        SiteKit.Container(parts, new(-12, 0, 5), 0f, MachinePalette.Blue);
        GuardedRoad.Surface(parts, [TruckStart + new Vector3(0, 0, 3f), .. Route], RoadWidth);
        GuardedRoad.Barriers(site, parts, BarrierLine, RoadWidth);
        SiteKit.Patch(parts, new(27, 0, 58), new(26, 20), SiteKit.Gravel);
        BayMarking(parts, OnRing(UnloadingCraneAt, SiteBedBearing, SiteBedRing) + new Vector3(0, 0, 1.3f), new(3.6f, 9.5f));
        SiteKit.Container(parts, new(36, 0, 66), 90f, MachinePalette.Red);
        SiteKit.Hut(parts, new(13, 0, 66), 0f, MachinePalette.Yellow);
        for (int i = 0; i < 4; i++) SiteKit.Cone(parts, new(17f, 0, 52f + i * 3f));
        foreach (var tree in new Vector3[] { new(-4, 0, 16), new(-3, 0, 44), new(26, 0, 30), new(30, 0, 40), new(2, 0, 52) })
            Tree(parts, tree);
        SiteKit.Scenery(site, "Pillar run scenery", parts);
    }

    /// <summary>The arrows along the road, hidden until the truck is loaded; each goes as the truck passes it.</summary>
    static GameObject RouteArrows(Transform site, GameObject truck)
    {
        var holder = Pivot(site, "Route arrows", Vector3.Zero).GameObject;
        var arrows = DrivingRoute.Along(Route, ArrowSpacing)
            .Select((at, i) => SiteKit.Arrow(holder.Transform, $"Route arrow {i}", at + new Vector3(0, 1.5f, 0))).ToArray();
        holder.AddComponent<DrivingRoute>(r => (r.points, r.arrows, r.vehicle, r.passedWithin) = ([TruckStart, .. Route], arrows, truck, ArrowPassedWithin));
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The truck's chassis box is cut down to below its bed, so that a pillar lying on the bed can be
    /// lifted off without the crane's hook fighting the truck's own body; and it is as wide as the truck, so that a
    /// road barrier meets the box, never the wheels' rays at its sides (a wheel would climb onto the barrier).</summary>
    static void KeepBedClear(GameObject truck)
    {
        var box = truck.GetComponent<BoxCollider>()!;
        float bottom = box.Center.Y - box.Size.Y / 2f, top = BedCentre.Y - 0.1f;
        (box.Size, box.Center) = (new(TruckWidth, top - bottom, box.Size.Z), box.Center with { Y = (top + bottom) / 2f });
    }

    /// <summary>A pillar lying on its bearers at the depot, pointing away from the crane, held still until the crane
    /// takes it.</summary>
    static Transform Pillar(Transform site, int index, Vector3 at, float heading)
    {
        var pillar = Part(site, $"Pillar {index}", pillarMesh.Value, at + new Vector3(0, 0.15f, 0), new(0, heading, 0)).GameObject;
        pillar.Tag = SceneTags.Pickable;
        pillar.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (new(PillarWidth, PillarWidth, PillarLength), new(0, PillarWidth / 2f, 0)));
        pillar.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (900f, true));
        return pillar.Transform;
    }

    /// <summary>The zone on the truck's bed: four slots side by side, the pillars lying along the truck.</summary>
    static LoadPillars LoadingZone(Transform truck, GameObject pickArrow, AttachOnCollision_QR2 hook)
    {
        var zone = Pivot(truck, "Loading zone", BedCentre).GameObject;
        // Tall enough to take a pillar at carrying height: it comes down into its slot from above the hook's
        // reach and never swings up into the hook on its way.
        zone.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(2.4f, ZoneHeight, 5.4f), new(0, 0.1f + ZoneHeight / 2f, 0), true));
        var dropArrow = SiteKit.Arrow(truck, "Bed arrow", BedCentre + new Vector3(0, 3.5f, 0), shown: false);
        float spacing = PillarWidth + 0.1f;
        var slots = BuildingKit.Places(truck, "Bed slot",
            Enumerable.Range(0, PillarCount).Select(i => (BedCentre + new Vector3((i - 1.5f) * spacing, 0, 0), Vector3.Zero)));
        return zone.AddComponent<LoadPillars>(z => (z.pos, z.pickarrow, z.droparrow, z.rope) = (slots, pickArrow, dropArrow, hook));
    }

    /// <summary>The zone over the foundation: a slot on each corner, where the pillars are stood upright.</summary>
    static LoadPillars UnloadingZone(Transform foundation, GameObject pickArrow, GameObject placeArrow, AttachOnCollision_QR2 hook)
    {
        var zone = Pivot(foundation, "Unloading zone", Vector3.Zero).GameObject;
        zone.AddComponent<BoxCollider>(b => (b.Size, b.Center, b.IsTrigger) = (new(3f, ZoneHeight + 1.4f, 3f), new(0, 0.1f + (ZoneHeight + 1.4f) / 2f, 0), true));
        float corner = FoundationSize / 2f - CornerInset;
        // Stood on end, a pillar's origin (the middle of its underside while it lies) is half its length up.
        var upright = new Vector3(0, FoundationHeight + PillarLength / 2f, 0);
        var slots = BuildingKit.Places(foundation, "Corner slot", new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }
            .Select(c => (upright + new Vector3(c.Item1 * corner, 0, c.Item2 * corner), new Vector3(90, 0, 0))));
        return zone.AddComponent<LoadPillars>(z => (z.pos, z.pickarrow, z.droparrow, z.rope) = (slots, pickArrow, placeArrow, hook));
    }

    /// <summary>A parking bay painted on the ground: a yellow outline.</summary>
    static void BayMarking(List<MeshPart> parts, Vector3 centre, Vector2 size)
    {
        const float Line = 0.15f;
        parts.Add(Box(new(size.X, 0.02f, Line), centre + new Vector3(0, 0.07f, size.Y / 2f), MachinePalette.Yellow));
        parts.Add(Box(new(size.X, 0.02f, Line), centre + new Vector3(0, 0.07f, -size.Y / 2f), MachinePalette.Yellow));
        parts.Add(Box(new(Line, 0.02f, size.Y), centre + new Vector3(size.X / 2f, 0.07f, 0), MachinePalette.Yellow));
        parts.Add(Box(new(Line, 0.02f, size.Y), centre + new Vector3(-size.X / 2f, 0.07f, 0), MachinePalette.Yellow));
    }

    static void Tree(List<MeshPart> parts, Vector3 at)
    {
        parts.Add(CylinderY(0.35f, 2.4f, at + new Vector3(0, 1.2f, 0), SiteKit.Bark));
        parts.Add(Platform.Mesh.Part(PrimitiveShape.Cone, new(2.6f, 3.6f, 2.6f), at + new Vector3(0, 3.8f, 0), SiteKit.Leaves));
    }
}

/// <summary>What the pillar-run pilot and tests work with: the crane and driving panels, both cranes' arms, the
/// truck, the pillars (tagged "Pickable" while they wait for a crane), the pick arrow, the two zones and the
/// route to the building site.</summary>
public sealed record PillarHandles(GameObject CranePanel, GameObject DrivePanel, CraneArm LoadingCrane, CraneArm UnloadingCrane,
    Transform Truck, IReadOnlyList<Transform> Pillars, GameObject PickArrow, Transform LoadingZone, Transform UnloadingZone,
    IReadOnlyList<Vector3> Route);
