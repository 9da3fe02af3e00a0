using System.Numerics;
using Groundworks.Game.level_11;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 11, the warehouse yard: the forklift stands between two rows of pallet racks with the crated load ahead
/// under its marker, a little to the right so that the forklift's own mast does not hide it; once the load is on
/// the forks, orange rings on the ground lead up the aisle and round to the mouth of the destination bay in the
/// yard's far corner, painted yellow with posts at its corners and a low arrow of its own, where the level's own
/// trigger stops the forklift and the bay turns green. The rail siding along the yard's left side is the failure
/// zone.
/// </summary>
public sealed class WarehouseSite : LevelSite<Level11, ForkliftHandles>
{
    const string LoadName = "Warehouse load";

    public static readonly Vector3 ForkliftStart = new(0, 0, -12f);
    /// <summary>Eight metres ahead and two and a half to the right: seen from behind the forklift it stands clear of
    /// the mast, and a touch of steering lines the forks up with it.</summary>
    public static readonly Vector3 LoadAt = new(2.5f, 0, -3.5f);
    /// <summary>The load stands square to the way the forklift comes at it.</summary>
    static readonly float LoadHeading = MathF.Atan2(LoadAt.X - ForkliftStart.X, LoadAt.Z - ForkliftStart.Z) / Deg;

    /// <summary>The bay in the yard's far right corner, thirty metres from the start: out of the way of the load, so
    /// it is driven to, never past.</summary>
    public static readonly Vector3 Destination = new(12f, 0, 18.5f);
    public static readonly Vector3 DestinationSize = new(4.5f, 3f, 4.5f);

    /// <summary>The way from the load to the bay: up the aisle, then right along the yard's far side and into the bay
    /// from the front.</summary>
    public static readonly Vector3[] Route = [new(3f, 0, 4f), new(4f, 0, 10.5f), new(12f, 0, 12.5f)];
    /// <summary>Just short of the bay's front line, on the way in: the last ring, after which the bay's own paint
    /// and arrow lead.</summary>
    public static readonly Vector3 BayMouth = Destination - new Vector3(0, 0, DestinationSize.Z / 2f + 1f);
    const float RingSpacing = 4.5f;
    /// <summary>About half the forklift's length: a ring goes as the forks reach it.</summary>
    const float RingPassedWithin = 1.5f;

    public static readonly string[] Missions =
    [
        "Drive the forklift up to the crated load under the arrow and slide the forks in to take it.",
        "Follow the orange rings to the yellow bay in the far corner and drive in until the bay turns green. Stay " +
        "off the rail siding on the left!",
    ];

    protected override ForkliftHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 4), new(44, 40), MachinePalette.Concrete);
        foreach (float x in new[] { -10f, 10f }) Racks(parts, x, -12f, 4f);
        SiteKit.Container(parts, new(-14, 0, 16), 90f, MachinePalette.Blue);
        SiteKit.Hut(parts, new(16, 0, -15), 90f, MachinePalette.White);
        BayPosts(parts, Destination, DestinationSize);
        // The yard's edge, seen from the forklift: past it lies open ground that leads nowhere.
        SiteKit.FenceAround(parts, new(-21.5f, -19f), new(21.5f, 23.5f));
        SiteKit.Scenery(site, "Warehouse scenery", parts);
        SiteKit.FailureZone(site, "Rail siding", new(-18f, 0, 4f), new(4f, 3f, 40f), MachinePalette.SteelGrey.WithAlpha(0.9f));

        var forklift = ForkliftModel.Build(site, ForkliftStart, 0f);
        var vehicle = forklift.GameObject;
        var panel = context.Panel(ControlPanels.Forklift)!;
        forklift.GetComponent<VehicleController>()!.canControl = true;
        var seat = ForkliftKit.FitGrabber(forklift);
        forklift.lifter!.AddComponent<ForkHand>(h => h.pos = seat);

        var load = ForkliftKit.PalletLoad(site, LoadName, LoadAt, LoadHeading);
        var pointer = ForkliftKit.LoadArrow(site, "Load arrow", LoadAt);
        var arrows = RouteRings(site, vehicle);
        var bay = Bay(site, arrows.Transform, vehicle);

        // The destination bay is the level's own trigger on its root.
        root.AddComponent<BoxCollider>(b => { b.Center = Destination + new Vector3(0, DestinationSize.Y / 2f, 0); b.Size = DestinationSize; b.IsTrigger = true; });
        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Slide the forks into the crated load", "Drive into the yellow bay until it turns green"]);

        root.AddComponent<Level11>(l =>
        {
            l.Missions = Missions;
            l.camera1 = context.Camera;
            l.Vehicle = vehicle;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
            l.pointer1 = pointer;
            l.arrows = arrows;
            l.bay = bay;
        });
        return new ForkliftHandles(panel, vehicle.Transform, forklift.lifter!.Transform, load.Transform);
    }

    /// <summary>The rings from the load to the bay's mouth, hidden until the load is on the forks; each goes as the
    /// forklift passes it. The route itself runs on into the bay.</summary>
    static GameObject RouteRings(Transform site, GameObject forklift)
    {
        var holder = Pivot(site, "Route rings", Vector3.Zero).GameObject;
        var rings = DrivingRoute.Along([LoadAt, .. Route, BayMouth], RingSpacing)
            .Select((at, i) => ForkliftKit.RouteRing(holder.Transform, $"Route ring {i}", at)).ToArray();
        holder.AddComponent<DrivingRoute>(r => (r.points, r.arrows, r.vehicle, r.passedWithin) = ([LoadAt, .. Route, Destination], rings, forklift, RingPassedWithin));
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The destination bay painted on the yard, a yellow outline over a yellow tint, with its low arrow
    /// among the route's markers so that it shows with them.</summary>
    static ParkingBay Bay(Transform site, Transform route, GameObject forklift)
    {
        const float Line = 0.15f;
        var size = DestinationSize;
        // Painted white and tinted, so that the same paint turns green once the forklift is in.
        var paint = MeshOf("Destination bay",
            Box(new(size.X, 0.02f, Line), new(0, 0.05f, size.Z / 2f), Color.White),
            Box(new(size.X, 0.02f, Line), new(0, 0.05f, -size.Z / 2f), Color.White),
            Box(new(Line, 0.02f, size.Z), new(size.X / 2f, 0.05f, 0), Color.White),
            Box(new(Line, 0.02f, size.Z), new(-size.X / 2f, 0.05f, 0), Color.White),
            Box(new(size.X, 0.02f, size.Z), new(0, 0.04f, 0), Color.White.WithAlpha(0.25f)));
        var bay = Part(site, "Destination bay", paint, Destination).GameObject;
        bay.GetComponent<MeshRenderer>()!.Color = MachinePalette.Yellow;
        var arrow = ForkliftKit.LowArrow(route, "Bay arrow", Destination + new Vector3(0, ForkliftKit.LowArrowTip, 0));
        return bay.AddComponent<ParkingBay>(b => (b.vehicle, b.arrow) = (forklift, arrow));
    }

    /// <summary>A row of three-level pallet racks along the yard, starting at <paramref name="fromZ"/>.</summary>
    static void Racks(List<MeshPart> parts, float x, float fromZ, float bays)
    {
        for (int bay = 0; bay < bays; bay++)
        {
            float z = fromZ + bay * 3f;
            foreach (float dz in new[] { 0f, 2.8f })
            foreach (float dx in new[] { -0.6f, 0.6f })
                parts.Add(Box(new(0.1f, 4.5f, 0.1f), new(x + dx, 2.25f, z + dz), MachinePalette.Blue));
            for (int level = 0; level < 3; level++)
            {
                float y = 0.2f + level * 1.5f;
                parts.Add(Box(new(1.3f, 0.1f, 2.9f), new(x, y, z + 1.4f), MachinePalette.Orange));
                parts.Add(Box(new(1.1f, 0.7f, 1.0f), new(x, y + 0.4f, z + 0.8f), Color.FromHex("#B08A5A")));
                if ((bay + level) % 2 == 0) parts.Add(Box(new(1.1f, 0.6f, 1.0f), new(x, y + 0.35f, z + 2.0f), Color.FromHex("#C39A66")));
            }
        }
    }

    /// <summary>Posts at the bay's corners, striped yellow and black: they stand out over the yard from across it.</summary>
    static void BayPosts(List<MeshPart> parts, Vector3 centre, Vector3 size)
    {
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var corner = centre + new Vector3(x * size.X / 2f, 0, z * size.Z / 2f);
            parts.Add(CylinderY(0.12f, 1.5f, corner + new Vector3(0, 0.75f, 0), MachinePalette.Yellow));
            parts.Add(CylinderY(0.13f, 0.25f, corner + new Vector3(0, 1.1f, 0), MachinePalette.Steel));
            parts.Add(CylinderY(0.13f, 0.25f, corner + new Vector3(0, 0.5f, 0), MachinePalette.Steel));
        }
    }
}
