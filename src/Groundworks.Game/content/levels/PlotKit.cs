using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// The building plot of levels 14 and 15: a levelled, outlined plot east of a truck crane, the crane's load waiting
/// west of it under the pick arrow, the site zone over the plot's middle (a box trigger on the level's root), the
/// street south of the site as the failure zone, and the places of the house's footings, kerbs, walls and roof.
/// </summary>
public static class PlotKit
{
    /// <summary>The crane's slewing axis, the plot's middle and the load's place lie on one line, the plot and
    /// the load close enough for the boom to stand steep and lift the load high.</summary>
    static readonly Vector3 SlewAxis = new(0, 0, -1.6f);
    public static readonly Vector3 PlotAt = SlewAxis + new Vector3(5f, 0, 0);
    public static readonly Vector3 LoadAt = SlewAxis + new Vector3(-4.5f, 0, 0);
    /// <summary>Where the pieces wait, beside the plot's far side.</summary>
    public static readonly Vector3 StacksAt = PlotAt + new Vector3(7.5f, 0, 0);

    public const float HouseSize = 5f;
    public const float FootingHeight = 0.25f;
    public const float SlabThickness = 0.2f;
    public const float WallHeight = 2.6f;
    public const float WallThickness = 0.25f;
    static readonly Vector2 PlotSize = new(10f, 9f);
    const float KerbLength = 3f;

    static readonly Vector3 SiteZoneSize = new(3f, 1.5f, 3f);

    /// <summary>Metres above the crane's origin that the follow view looks at: the crane lifts its load on a steep
    /// boom, high over its cab, and looked at as low as a machine's cab the load goes up behind the task panel.</summary>
    const float FollowViewHeight = 3f;

    /// <summary>Metres round the middle of the crane, load and plot that the overview shows.</summary>
    const float OverviewRadius = 9f;

    public static readonly Color Tiles = Color.FromHex("#A8432F");
    public static readonly Color Brick = Color.FromHex("#C9B79C");

    public static readonly Lazy<Mesh> FootingMesh = new(() => MeshOf("Footing", Box(new(HouseSize, FootingHeight, 0.5f), Vector3.Zero, MachinePalette.Concrete)));
    public static readonly Lazy<Mesh> KerbMesh = new(() => MeshOf("Kerb", Box(new(KerbLength - 0.1f, 0.3f, 0.25f), Vector3.Zero, SiteKit.Stone)));

    /// <summary>What the two plot levels share once built.</summary>
    public sealed record Plot(MobileCrane Crane, AttachOnCollision_QR2 Hook, Transform Place, GameObject PickArrow, Transform Zone, OrbitCameraRig Rig);

    /// <summary>Builds the ground, the crane, the markers, the site zone, the camera rig and the objective lines
    /// (<paramref name="objectives"/>, one per step) under <paramref name="root"/>; <paramref name="scenery"/> adds the
    /// level's own static parts (in site coordinates) to the shared mesh.</summary>
    public static Plot Build(GameObject root, string name, Vector3 loadAt, Action<List<MeshPart>> scenery, string[] objectives)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(2, 0, 0), new(40, 30), SiteKit.Grass);
        SiteKit.Patch(parts, PlotAt, PlotSize, SiteKit.Soil, 0.03f);
        Outline(parts, PlotAt, PlotSize);
        SiteKit.Patch(parts, new(-4, 0, -1.6f), new(8, 6), SiteKit.Gravel, 0.03f);
        BuildingKit.Road(parts, new(-22, 0, -13f), new(26, 0, -13f), 5f);
        SiteKit.FenceAround(parts, new(-12, -10), new(18, 9), 8f);
        SiteKit.Hut(parts, new(-8, 0, 6), 180f, MachinePalette.White);
        SiteKit.Container(parts, new(15, 0, 6), 0f, MachinePalette.Blue);
        scenery(parts);
        SiteKit.Scenery(site, name + " scenery", parts);
        SiteKit.FailureZone(site, "Street", new(2, 0, -13f), new(48f, 3f, 5f), MachinePalette.Steel.WithAlpha(0.9f));

        var (crane, hook) = CraneRig.TruckCrane(site, Vector3.Zero, 0f);
        var place = Pivot(site, "Plot", PlotAt);
        // The level's load comes later and takes the arrow down onto itself.
        var pickArrow = SiteKit.Arrow(site, "Pick arrow", loadAt + new Vector3(0, 3f, 0));
        var dropArrow = SiteKit.Arrow(site, "Plot arrow", PlotAt + new Vector3(0, 3.5f, 0), shown: false);
        (hook.arrow, hook.drop) = (pickArrow, dropArrow);
        var zone = Pivot(site, "Site zone", PlotAt);
        var siteZone = root.AddComponent<BoxCollider>(b => (b.Center, b.Size, b.IsTrigger) = (PlotAt + new Vector3(0, SiteZoneSize.Y / 2f, 0), SiteZoneSize, true));
        hook.GameObject.AddComponent<Guidance.CraneReadout>(r => r.dropZones = [siteZone]);
        var rig = BuildingKit.FollowRig(site, new(-6f, 10f, -18f), PlotAt);
        // The overview shows the crane, its load and the plot, not the whole fenced site with the street.
        root.AddComponent<OverviewArea>(o => (o.Centre, o.Radius) = ((LoadAt + PlotAt) / 2f + new Vector3(2.5f, 0, 0), OverviewRadius));
        root.AddComponent<Guidance.StepObjective>(o => o.lines = objectives);
        root.AddComponent<FollowLookHeight>(f => f.lookHeight = FollowViewHeight);
        return new Plot(crane, hook, place, pickArrow, zone, rig);
    }

    /// <summary>A load waiting for the crane, held still until the crane takes it.</summary>
    public static Transform Load(Transform site, string name, Mesh mesh, Vector3 at, Vector3 size, float mass)
    {
        var load = Part(site, name, mesh, at).GameObject;
        load.Tag = SceneTags.Pickable;
        load.AddComponent<BoxCollider>(b => (b.Size, b.Center) = (size, new(0, size.Y / 2f, 0)));
        load.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (mass, true));
        return load.Transform;
    }

    /// <summary>The footings under the house's four walls, relative to the plot's middle.</summary>
    public static IEnumerable<(Vector3 At, Vector3 Euler)> Footings() => Sides(HouseSize / 2f - 0.25f, FootingHeight / 2f);

    /// <summary>The kerbs along the plot's north and south edges.</summary>
    public static IEnumerable<(Vector3 At, Vector3 Euler)> Kerbs() =>
        from z in new[] { PlotSize.Y / 2f - 0.3f, -PlotSize.Y / 2f + 0.3f }
        from x in new[] { -KerbLength, 0f, KerbLength }
        select (new Vector3(x, 0.15f, z), Vector3.Zero);

    /// <summary>North, south, east and west, each <paramref name="offset"/> out from the middle and turned to run
    /// along its side.</summary>
    public static IEnumerable<(Vector3 At, Vector3 Euler)> Sides(float offset, float height) =>
    [
        (new(0, height, offset), Vector3.Zero),
        (new(0, height, -offset), Vector3.Zero),
        (new(offset, height, 0), new(0, 90, 0)),
        (new(-offset, height, 0), new(0, 90, 0)),
    ];

    /// <summary>The plot's white outline.</summary>
    static void Outline(List<MeshPart> parts, Vector3 centre, Vector2 size)
    {
        const float Line = 0.12f;
        parts.Add(Box(new(size.X, 0.02f, Line), centre + new Vector3(0, 0.06f, size.Y / 2f), MachinePalette.White));
        parts.Add(Box(new(size.X, 0.02f, Line), centre + new Vector3(0, 0.06f, -size.Y / 2f), MachinePalette.White));
        parts.Add(Box(new(Line, 0.02f, size.Y), centre + new Vector3(size.X / 2f, 0.06f, 0), MachinePalette.White));
        parts.Add(Box(new(Line, 0.02f, size.Y), centre + new Vector3(-size.X / 2f, 0.06f, 0), MachinePalette.White));
    }
}
