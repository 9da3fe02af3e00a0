using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 1, clearing the site: the cutter excavator stands in a fenced plot among three trees, each marked with an
/// orange ring painted round its trunk and an arrow above the ring; the saw fells a tree held against it for half a
/// second. A parked bulldozer waits by the site office. The drainage pond behind the trees is the failure zone.
/// </summary>
public sealed class ClearingSite : LevelSite<Level1, ClearingHandles>
{
    public const int TreeCount = 3;

    /// <summary>The saw blade's centre in the cutter head's own space.</summary>
    static readonly Vector3 BladeCentre = new(0.9f, -0.1f, 0f);

    /// <summary>Where the trees stand: bearing from the machine in degrees, and distance.</summary>
    public static readonly (float Bearing, float Distance)[] Trees = [(-40f, 6.8f), (10f, 7.2f), (60f, 6.6f)];

    /// <summary>The turret's angle as the level starts: the saw out beside the first tree, left of the camera's line
    /// over the cab, where neither the cab nor the boom hides it.</summary>
    public const float StartTurret = -30f;

    /// <summary>A felled tree's turn on its stand, which faces away from the machine: it falls outward, clear of the
    /// ring the saw swings round to the next tree.</summary>
    public static readonly Vector3 FelledRotation = new(90f, 0f, 0f);

    /// <summary>The height of a tree's trunk: the saw cuts anywhere along it.</summary>
    public const float TrunkHeight = 6.5f;

    /// <summary>The radius of the cutting zone round a marked trunk (the bark is at 0.275 m). Deep enough that the saw,
    /// swept in at the turret's pace with the key held, stays in it for the whole cut.</summary>
    public const float CuttingZoneRadius = 0.5f;

    /// <summary>Where the orange ring is painted round a marked trunk, at the height the saw meets it best.</summary>
    const float RingHeight = 1.2f;

    public const string Objective = "Saw the ringed trees: follow the saw's caption";

    public static readonly string[] Missions =
    [
        "Clear the plot: swing the saw against each tree ringed in orange and hold it there until the tree falls. " +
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
        cutter.body!.LocalEulerAngles = new(0f, StartTurret, 0f);
        var excavator = cutter.GameObject;
        if (excavator.GetComponent<TankController>() is { } tracks) tracks.canControl = true;
        var trees = Trees.Select(t => Tree(site, t.Bearing, t.Distance)).ToArray();
        var blade = FitSaw(cutter.arm!.GetChild(0), trees);

        var bulldozer = BulldozerModel.Build(site, new(-10f, 0, 4f), 120f);
        // Parked: it stands by and answers no control.
        bulldozer.Enabled = false;
        bulldozer.GameObject.Tag = SceneTags.Untagged;

        var cameraTarget = Pivot(site, "Camera target", new(0, 2f, 4f));
        var camera = SiteKit.Camera(site, cameraTarget, 15f, 30f, 20f);

        // Each tree stands at its own distance: the saw's caption gives the way to the next one, not a range of all.
        root.AddComponent<Guidance.StepObjective>(o => o.lines = [Objective]);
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

    /// <summary>The saw's cutting zone and its sawdust on the cutter head, and its guidance to the trees; returns the
    /// blade's centre.</summary>
    static Transform FitSaw(Transform head, GameObject[] trees)
    {
        var sawdust = Pivot(head, "Sawdust", BladeCentre).GameObject.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Sawdust(p);
            p.EmissionEnabled = false;
        });
        head.GameObject.AddComponent<BoxCollider>(b => { b.Center = BladeCentre; b.Size = new(1.4f, 1.4f, 0.6f); b.IsTrigger = true; });
        head.GameObject.AddComponent<TreeCutter>(c => { c.particle = sawdust; c.rot = FelledRotation; });
        head.GameObject.AddComponent<Guidance.SawContact>(c => c.captionAt = BladeCentre);
        head.GameObject.AddComponent<Guidance.SawGuide>(g => g.trees = trees);
        head.GameObject.AddComponent<Guidance.ToolHeight>(h => (h.toolName, h.tip) = ("SAW", BladeCentre));
        return sawdust.Transform;
    }

    /// <summary>The painted ring: a broad orange band between two white ones, standing proud of the bark, so that it
    /// reads against the dark trunk from the follow view on the shaded side too.</summary>
    static readonly Lazy<Mesh> ringMesh = new(() => MeshOf("Tree ring",
        CylinderY(0.68f, 0.5f, Vector3.Zero, MachinePalette.Orange),
        CylinderY(0.66f, 0.09f, new(0, 0.295f, 0), MachinePalette.White),
        CylinderY(0.66f, 0.09f, new(0, -0.295f, 0), MachinePalette.White)));

    /// <summary>A tree tagged to be felled, on a stand turned to face away from the machine. Its marks (child 0: the
    /// ring round the trunk, which the edge arrows point at, and the arrow over it) go when it is cut.</summary>
    static GameObject Tree(Transform site, float bearing, float distance)
    {
        var stand = Pivot(site, "Tree stand", TreeBase(bearing, distance), new(0, bearing, 0));
        var tree = Part(stand, "Tree", treeMesh.Value);
        tree.GameObject.Tag = SceneTags.Stones;
        var ring = Part(tree, "Tree ring", ringMesh.Value, new(0, RingHeight, 0)).GameObject;
        ring.AddComponent<Guidance.Marker>();
        // Under the crown on the machine's side of the trunk, where the follow view sees it, high enough that at the
        // bottom of its bob it still stands over the ring as the view looks down at it, not in front of it.
        var arrow = SiteKit.BareArrow(ring.Transform, "Tree arrow", new(0, 0.85f, -0.5f));
        arrow.Transform.LocalScale = new(0.6f, 0.6f, 0.6f);
        tree.GameObject.AddComponent<CapsuleCollider>(c => { c.Radius = CuttingZoneRadius; c.Height = TrunkHeight; c.Center = new(0, TrunkHeight / 2f, 0); });
        return tree.GameObject;
    }
}

/// <summary>What the clearing pilot and tests work with: the cutter's panel, its arm (the tool is the blade's
/// centre) and the trees to fell (tagged "Stones" while standing).</summary>
public sealed record ClearingHandles(GameObject Panel, ExcavatorArm Arm, IReadOnlyList<GameObject> Trees);
