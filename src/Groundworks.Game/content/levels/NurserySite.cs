using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 10, the tree nursery: a robot arm with a grabber stands between a potting bench with four saplings in a
/// row and a raised bed with four planting holes. The marker (a ring round the pot) stands at the next sapling; once
/// one is in the grabber, the next hole opens and the marker moves to it. The grabber's caption gives the keys that
/// bring it over each (<see cref="Guidance.GrabberReadout"/>). The glass cold frame in front of the arm is the
/// failure zone: the grabber must not break into it.
/// </summary>
public sealed class NurserySite : LevelSite<level_10.Level10, NurseryHandles>
{
    public const int SaplingCount = 4;

    /// <summary>The bench and the bed both stand at this height; the saplings and holes are on top.</summary>
    public const float TableHeight = 0.7f;

    /// <summary>The rows lie well within the arm's reach, so that a grabber brought a little past the farthest
    /// sapling still goes down onto it.</summary>
    const float RowSide = 1.05f;
    const float RowStart = 0.85f;
    const float RowSpacing = 0.5f;
    const float SaplingHeight = 0.8f;

    /// <summary>The radius of the marker's ring round a pot or a hole.</summary>
    const float MarkerRing = 0.27f;

    /// <summary>The grabber's height over the ground at which a sapling in it clears the saplings on the bench.</summary>
    public const float CarryHeight = TableHeight + SaplingHeight + SeatDepth + 0.05f;

    /// <summary>How far under the grabber's hand point a held sapling's pot stands.</summary>
    const float SeatDepth = 0.4f;

    /// <summary>Where the grabber holds a sapling: by the stem, above the pot.</summary>
    static readonly Vector3 SeatInGrabber = new(0, -SeatDepth, 0);

    /// <summary>The cold frame stands across the far ends of the bench and the bed, between them, where the grabber
    /// reaches it only stretched far out low down.</summary>
    static readonly Vector3 ColdFrameAt = new(0, 0, 3.2f);
    static readonly Vector3 ColdFrameSize = new(1.0f, 1.2f, 0.6f);

    static readonly Color Pot = Color.FromHex("#B5562F");
    static readonly Color Timber = Color.FromHex("#9B7448");

    public static readonly string[] Missions =
    [
        "Plant the four saplings in order: bring the grabber over the ringed sapling and lower it to take it, lift " +
        "it clear, then lower it into the open hole in the bed. The caption by the grabber gives the keys. Mind " +
        "the glass cold frame!",
    ];

    static readonly Lazy<Mesh> saplingMesh = new(() => MeshOf("Sapling",
        CylinderY(0.3f, 0.25f, new(0, 0.125f, 0), Pot),
        CylinderY(0.05f, 0.5f, new(0, 0.45f, 0), SiteKit.Bark),
        Platform.Mesh.Part(PrimitiveShape.Cone, new(0.4f, 0.45f, 0.4f), new(0, 0.6f, 0), SiteKit.Leaves)));
    static readonly Lazy<Mesh> holeMesh = new(() => MeshOf("Planting hole",
        CylinderY(0.42f, 0.03f, new(0, 0.015f, 0), SiteKit.DarkSoil)));

    protected override NurseryHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, 2), new(24, 22), SiteKit.Grass);
        SiteKit.Patch(parts, new(0, 0, 1.4f), new(5.5f, 4f), SiteKit.Gravel, 0.03f);
        Table(site, parts, new(-RowSide, 0, RowStart + RowSpacing * 1.5f), Timber);
        Table(site, parts, new(RowSide, 0, RowStart + RowSpacing * 1.5f), SiteKit.Soil);
        for (int i = 0; i < 5; i++) parts.Add(Box(new(1.4f, 1.1f, 2.6f), new(-7f + i * 3.5f, 0.55f, 9f), SiteKit.Leaves));
        SiteKit.Hut(parts, new(-8, 0, -4), 90f, MachinePalette.White);
        ColdFrame(parts, ColdFrameAt);
        SiteKit.Scenery(site, "Nursery scenery", parts);
        var coldFrame = SiteKit.FailureZone(site, "Cold frame", ColdFrameAt, ColdFrameSize, MachinePalette.Glass);
        // The arm works within a couple of metres of the frame: warn only when the grabber is about to touch it,
        // measured through the air (it passes high over the frame's corner posts on its way along the bench).
        if (coldFrame.GetComponent<Guidance.FailureZoneWarning>() is { } warning) (warning.warnDistance, warning.partName) = (0.3f, "grabber");

        var arm = RobotArmModel.Build(site, Vector3.Zero, 0f);
        // A longer reach than the yard's arm, so the bench and the bed on either side are in range.
        (arm.Down, arm.Up, arm.Right, arm.Left, arm.Back, arm.Front) = (0.5f, 2.8f, -1.7f, 1.7f, 0.45f, 3.4f);
        var hand = arm.hand!;
        // Up where it sweeps over the saplings without touching one.
        hand.LocalPosition = hand.LocalPosition with { Y = CarryHeight };
        hand.GameObject.Tag = SceneTags.Player;
        hand.GameObject.AddComponent<BoxCollider>(b => { b.Size = new(0.3f, 0.3f, 0.3f); b.IsTrigger = true; });
        var seat = Pivot(hand, "Sapling seat", SeatInGrabber);

        var saplings = Enumerable.Range(0, SaplingCount).Select(i => Sapling(site, Row(-RowSide, i))).ToArray();
        var holes = Enumerable.Range(0, SaplingCount).Select(i => Hole(site, Row(RowSide, i))).ToArray();
        var arrow = Marker(site, saplings[0].Position);
        var grabber = hand.GameObject.AddComponent<PickTree>(g =>
        {
            (g.pos, g.arrow) = (seat, arrow.Transform);
            (g.trees_pickable, g.trees_pos) = (saplings, holes);
        });
        hand.GameObject.AddComponent<Guidance.GrabberReadout>(r => (r.arm, r.clearHeight) = (arm, CarryHeight));
        hand.GameObject.AddComponent<Guidance.GrabberSight>();

        var cameraTarget = Pivot(site, "Camera target", new(0, 1f, 1.6f));
        SiteKit.Camera(site, cameraTarget, 20f, 45f, 7.5f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Plant the marked sapling in the open hole"]);
        var panel = context.Panel(ControlPanels.RobotArm)!;
        root.AddComponent<level_10.Level10>(l =>
        {
            l.Missions = Missions;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
        });
        return new NurseryHandles(panel, arm, saplings, holes, arrow, grabber);
    }

    static Vector3 Row(float side, int index) => new(side, TableHeight, RowStart + RowSpacing * index);

    /// <summary>
    /// The marker the grabber moves from sapling to hole to sapling. The grabber sets it 2 m over what it marks; what
    /// shows hangs down from there: the ring on the table round the pot or hole. The arrow a place marker carries
    /// is left off: seen from behind the arm, an arrow over a pot stands in the picture over the next pot along
    /// the row, and marks the wrong sapling.
    /// </summary>
    static GameObject Marker(Transform site, Vector3 first)
    {
        var holder = Pivot(site, "Sapling marker", first + Vector3.UnitY * PickTree.ArrowHeight).GameObject;
        var ring = SiteKit.PlaceMarker(holder.Transform, "Sapling ring", new(0, -PickTree.ArrowHeight, 0), MarkerRing, 0f);
        ring.Transform.GetChild(0).GameObject.SetActive(false);
        return holder;
    }

    /// <summary>A table's drawing, and its top as a solid for the grabber's drop line to land on.</summary>
    static void Table(Transform site, List<MeshPart> parts, Vector3 at, Color top)
    {
        float length = RowSpacing * SaplingCount + 0.3f;
        var board = new Vector3(0.8f, 0.1f, length);
        parts.Add(Box(board, at + new Vector3(0, TableHeight - 0.05f, 0), top));
        Pivot(site, "Table top", at + new Vector3(0, TableHeight - 0.05f, 0)).GameObject.AddComponent<BoxCollider>(b => b.Size = board);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            parts.Add(Box(new(0.08f, TableHeight - 0.1f, 0.08f), at + new Vector3(x * 0.34f, (TableHeight - 0.1f) / 2f, z * (length / 2f - 0.06f)), Timber));
    }

    /// <summary>A low glass house for seedlings: a timber sill and a sloping glass lid.</summary>
    static void ColdFrame(List<MeshPart> parts, Vector3 at)
    {
        parts.Add(Box(new(ColdFrameSize.X, 0.5f, ColdFrameSize.Z), at + new Vector3(0, 0.25f, 0), Timber));
        parts.Add(Box(new(ColdFrameSize.X, 0.04f, ColdFrameSize.Z + 0.1f), at + new Vector3(0, 0.62f, 0), MachinePalette.Glass,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * Deg)));
    }

    /// <summary>A sapling in its pot, waiting on the bench to be taken.</summary>
    static Transform Sapling(Transform site, Vector3 at)
    {
        var sapling = Part(site, "Sapling", saplingMesh.Value, at);
        sapling.GameObject.Tag = SceneTags.Pickable;
        sapling.GameObject.AddComponent<BoxCollider>(b => { b.Size = new(0.35f, SaplingHeight, 0.35f); b.Center = new(0, SaplingHeight / 2f, 0); });
        return sapling;
    }

    /// <summary>A planting hole in the bed; it answers the grabber only once it is the next one to fill.</summary>
    static Transform Hole(Transform site, Vector3 at)
    {
        var hole = Part(site, "Planting hole", holeMesh.Value, at);
        hole.GameObject.Tag = SceneTags.DropArea;
        hole.GameObject.AddComponent<BoxCollider>(b => { b.Size = new(0.45f, 0.7f, 0.45f); b.Center = new(0, 0.35f, 0); b.Enabled = false; });
        return hole;
    }
}

/// <summary>What the nursery pilot and tests work with: the robot arm's panel and control, the saplings (in the
/// arrow's order), the holes (in planting order), the arrow and the grabber.</summary>
public sealed record NurseryHandles(GameObject Panel, RobotArmControl Arm, IReadOnlyList<Transform> Saplings, IReadOnlyList<Transform> Holes,
    GameObject Arrow, PickTree Grabber);
