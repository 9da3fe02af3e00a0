using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 1, clearing the site: the cutter excavator stands in a fenced plot among three trees, each with an arrow
/// over it; the saw fells a tree held against it for half a second. A parked bulldozer waits by the site office.
/// The drainage pond behind the trees is the failure zone.
/// </summary>
public sealed class ClearingSite : LevelSite<Level1, ClearingHandles>
{
    public const int TreeCount = 3;

    /// <summary>The saw blade's centre in the cutter head's own space.</summary>
    static readonly Vector3 BladeCentre = new(0.9f, -0.1f, 0f);

    /// <summary>Where the trees stand: bearing from the machine in degrees, and distance.</summary>
    public static readonly (float Bearing, float Distance)[] Trees = [(-40f, 6.8f), (10f, 7.2f), (60f, 6.6f)];

    /// <summary>Felled trees lie pointing away from the machine, across the plot.</summary>
    public static readonly Vector3 FelledRotation = new(90f, 0f, 0f);

    /// <summary>The height of a tree's trunk: the saw cuts anywhere along it.</summary>
    public const float TrunkHeight = 6.5f;

    public static readonly string[] Missions =
    [
        "Clear the plot: swing the saw against each marked tree and hold it there until the tree falls. " +
        "Keep the machine out of the drainage pond!",
    ];

    static readonly Lazy<Mesh> treeMesh = new(() => MeshOf("Site tree",
        CylinderY(0.55f, 6.5f, new(0, 3.25f, 0), SiteKit.Bark),
        Platform.Mesh.Part(PrimitiveShape.Cone, new(3.4f, 3.2f, 3.4f), new(0, 4.6f, 0), SiteKit.Leaves),
        Platform.Mesh.Part(PrimitiveShape.Cone, new(2.6f, 2.6f, 2.6f), new(0, 6.0f, 0), SiteKit.Leaves),
        Platform.Mesh.Part(PrimitiveShape.Cone, new(1.7f, 2.0f, 1.7f), new(0, 7.2f, 0), SiteKit.Leaves)));

    protected override ClearingHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 4), new(40, 34), SiteKit.Grass);
        SiteKit.Patch(parts, new(0, 0, -14), new(8, 20), SiteKit.Gravel, 0.03f);
        SiteKit.FenceAround(parts, new(-20, -13), new(20, 21));
        SiteKit.Hut(parts, new(-13, 0, -8), 90f, MachinePalette.White);
        SiteKit.Container(parts, new(14, 0, -8), 0f, MachinePalette.Blue);
        SiteKit.Container(parts, new(16.8f, 0, -8), 0f, MachinePalette.Red);
        for (int i = 0; i < 4; i++) SiteKit.Cone(parts, new(-3.5f + i * 2.3f, 0, 13));
        foreach (var (bearing, distance) in Trees)
            parts.Add(CylinderY(0.6f, 0.35f, TreeBase(bearing, distance) + new Vector3(0, 0.17f, 0), SiteKit.Bark));
        SiteKit.Scenery(site, "Clearing scenery", parts);
        SiteKit.FailureZone(site, "Drainage pond", new(0, 0, 16.5f), new(16, 3, 5), SiteKit.Water);

        var cutter = CutterExcavatorModel.Build(site, Vector3.Zero, 0f);
        var excavator = cutter.GameObject;
        if (excavator.GetComponent<TankController>() is { } tracks) tracks.canControl = true;
        var blade = FitSaw(cutter.arm!.GetChild(0));

        var trees = Trees.Select(t => Tree(site, t.Bearing, t.Distance)).ToArray();

        var bulldozer = BulldozerModel.Build(site, new(-10f, 0, 4f), 120f);
        // Parked: it stands by and answers no control.
        bulldozer.Enabled = false;
        bulldozer.GameObject.Tag = SceneTags.Untagged;

        var cameraTarget = Pivot(site, "Camera target", new(0, 2f, 4f));
        var camera = SiteKit.Camera(site, cameraTarget, 15f, 30f, 20f);

        float nearest = Trees.Min(t => t.Distance), farthest = Trees.Max(t => t.Distance);
        root.AddComponent<Guidance.StepObjective>(o => o.lines =
            [string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Saw the marked trunks, {nearest:F1} - {farthest:F1} m out")]);
        var panel = context.Panel(ControlPanels.Cutter)!;
        root.AddComponent<Level1>(l =>
        {
            l.Missions = Missions;
            l.cam = camera;
            l.Vehicle = excavator;
            l.Controls = panel;
            l.bulldozerControlls = context.Panel(ControlPanels.Bulldozer);
            l.progressbar = context.ProgressBar;
        });
        return new ClearingHandles(panel, new ExcavatorArm(cutter.body!, cutter.lBow!, cutter.arm!, blade), trees);
    }

    public static Vector3 TreeBase(float bearing, float distance) =>
        new(MathF.Sin(bearing * Deg) * distance, 0, MathF.Cos(bearing * Deg) * distance);

    /// <summary>The saw's cutting zone and its sawdust on the cutter head; returns the blade's centre.</summary>
    static Transform FitSaw(Transform head)
    {
        var sawdust = Pivot(head, "Sawdust", BladeCentre).GameObject.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Sawdust(p);
            p.EmissionEnabled = false;
        });
        head.GameObject.AddComponent<BoxCollider>(b => { b.Center = BladeCentre; b.Size = new(1.4f, 1.4f, 0.6f); b.IsTrigger = true; });
        head.GameObject.AddComponent<TreeCutter>(c => { c.particle = sawdust; c.rot = FelledRotation; });
        head.GameObject.AddComponent<Guidance.SawContact>(c => c.captionAt = BladeCentre);
        head.GameObject.AddComponent<Guidance.ToolHeight>(h => (h.toolName, h.tip, h.bandMin, h.bandMax) = ("SAW", BladeCentre, 0f, TrunkHeight));
        return sawdust.Transform;
    }

    /// <summary>A tree tagged to be felled; its arrow (child 0) goes when it is cut.</summary>
    static GameObject Tree(Transform site, float bearing, float distance)
    {
        var tree = Part(site, "Tree", treeMesh.Value, TreeBase(bearing, distance));
        tree.GameObject.Tag = SceneTags.Stones;
        SiteKit.Arrow(tree, "Tree arrow", new(0, 9.5f, 0));
        tree.GameObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = TrunkHeight; c.Center = new(0, TrunkHeight / 2f, 0); });
        return tree.GameObject;
    }
}

/// <summary>What the clearing pilot and tests work with: the cutter's panel, its arm (the tool is the blade's
/// centre) and the trees to fell (tagged "Stones" while standing).</summary>
public sealed record ClearingHandles(GameObject Panel, ExcavatorArm Arm, IReadOnlyList<GameObject> Trees);
