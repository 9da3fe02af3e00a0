/*
 * Builds the level's scene in one pass and returns handles to the parts that get worked with
 * later. Flat bearing tables become ground positions through OnRing, and those positions place the
 * painted bays, the pallets, the drop zone and its stops. Order matters in BuildSite: scenery
 * parts are gathered before they are handed over, the crane and pallets exist before the arrows
 * and zone that refer to them, and the level script is added last. The hook attachment and the
 * drop area share the same two arrow objects.
 */
using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 5, the pallet yard: four pallets of bricks wait on the west side of the truck crane, four painted bays
/// on the east side. The drop zone lies on the first bay and moves on to the next after each delivery. The
/// delivery lane past the north fence is the failure zone.
/// </summary>
public sealed class PalletYardSite : LevelSite<Level_5.Level5, CraneDeliveryHandles>
{
    const string LoadName = "Brick pallet";
    const string DropZoneName = "Drop zone";
    const string PickArrowName = "Pick arrow";

    /// <summary>Loads and bays stand on a ring around the crane's slewing axis, in its comfortable reach.</summary>
    const float Ring = 6f;
    /// <summary>
    /// The crane is placed at the origin with heading 0, and this axis lies 1.6 m behind that
    /// point. Move or turn the crane and this must follow, or pallets and bays no longer lie at an
    /// even reach.
    /// </summary>
    static readonly Vector3 SlewAxis = new(0, 0, -1.6f);
    /// <summary>
    /// Load i mirrors bay i across the crane's centre line: pallet 0 to bay 0 is a 60 degree slew,
    /// while pallet 3 to bay 3 is 222 degrees across the front or 138 round the back. Steps of 27
    /// degrees put neighbours 2.8 m apart.
    /// </summary>
    static readonly float[] LoadBearings = [-30f, -57f, -84f, -111f];
    static readonly float[] BayBearings = [30f, 57f, 84f, 111f];

    public static readonly string[] Missions =
    [
        "Lift the brick pallet under the orange arrow with the crane hook and lower it onto the orange zone. " +
        "After each pallet the zone moves on to the next bay: fill all four. Keep off the red delivery lane past the far fence!",
    ];

    /// <summary>
    /// The origin is the middle of the underside, so a pallet placed at ground height rests on it.
    /// The pale band is 2 cm wider than the bricks so that it shows on their faces.
    /// </summary>
    static readonly Lazy<Mesh> palletMesh = new(() => MeshOf("Brick pallet",
        Box(new(1.3f, 0.15f, 1.3f), new(0, 0.075f, 0), SiteKit.Bark),
        Box(new(1.2f, 0.7f, 1.2f), new(0, 0.5f, 0), Color.FromHex("#A4493D")),
        Box(new(1.22f, 0.05f, 1.22f), new(0, 0.6f, 0), Color.FromHex("#D9CFC1")),
        Box(new(1.24f, 0.02f, 0.06f), new(0, 0.86f, 0), MachinePalette.Steel),
        Box(new(0.06f, 0.02f, 1.24f), new(0, 0.86f, 0), MachinePalette.Steel)));

    /// <summary>
    /// Bearing 0 points along +Z and positive bearings turn towards +X: 30 gives (3, 0, 3.6) and
    /// -30 gives (-3, 0, 3.6).
    /// </summary>
    public static Vector3 OnRing(float bearing) =>
        SlewAxis + new Vector3(MathF.Sin(bearing * Deg), 0, MathF.Cos(bearing * Deg)) * Ring;

    protected override CraneDeliveryHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, -1), new(34, 28), SiteKit.Gravel);
        SiteKit.Patch(parts, new(-4.6f, 0, 0), new(5, 10), SiteKit.DarkSoil, 0.03f);
        foreach (float bearing in BayBearings) BayLines(parts, OnRing(bearing));
        SiteKit.FenceAround(parts, new(-16, -12f), new(16, 13), 10f);
        SiteKit.Hut(parts, new(-11, 0, -9.5f), 0f, MachinePalette.White);
        SiteKit.Container(parts, new(12, 0, -8), 0f, MachinePalette.Blue);
        SiteKit.Container(parts, new(-13, 0, 9), 90f, MachinePalette.Red);
        for (int i = 0; i < 4; i++) SiteKit.Cone(parts, new(-3 + i * 2, 0, 11));
        KeepOffMarking.Paint(parts, new(0, 0, 15.5f), new(46, 4.5f));
        SiteKit.Scenery(site, "Pallet yard scenery", parts);
        // Same centre, width and depth as the painted marking, so what the player sees is what
        // fails. It begins at z = 13.25, just past the fence at z = 13.
        SiteKit.FailureZone(site, "Delivery lane", new(0, 0, 15.5f), new(46, 3, 4.5f), KeepOffMarking.Surface);

        var (crane, attachment) = CraneRig.TruckCrane(site, Vector3.Zero, 0f);
        var loads = LoadBearings.Select(b => Load(site, OnRing(b)).Transform).ToArray();

        var pickArrow = SiteKit.ArrowOver(site, PickArrowName, loads[0].GameObject, PickArrow.ZoneHeight);
        // Starts on the first bay bearing, the same point as bays[0] below. At 2.2 m square it
        // fits inside the white outline with 9 cm to spare on each side.
        var zone = CraneRig.DropZone(site, DropZoneName, OnRing(BayBearings[0]), new(2.2f, 2.2f), MachinePalette.Orange.WithAlpha(0.75f), moves: true);
        // The drop arrow rides with the zone from bay to bay.
        var dropArrow = SiteKit.Arrow(zone.Transform, "Drop arrow", new(0, 3f, 0), shown: false);
        (attachment.arrow, attachment.drop) = (pickArrow, dropArrow);
        var bays = BayBearings.Select((b, i) => Pivot(site, $"Bay {i}", OnRing(b))).ToArray();
        attachment.GameObject.AddComponent<Guidance.CraneReadout>(r => r.dropZones = [zone.GetComponent<BoxCollider>()!]);
        zone.AddComponent<Level_5.DropArea>(d => (d.pos, d.pickarrow, d.droparrow, d.rope) = (bays, pickArrow, dropArrow, attachment));

        var cameraTarget = Pivot(site, "Camera target", new(0f, 2f, -1.5f));
        SiteKit.Camera(site, cameraTarget, 0f, 36f, 23f);

        // One line for each count of pallets delivered, from none to four, so a change in the
        // number of bays needs a matching change here.
        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Lower the marked pallet onto the orange zone",
            "The zone has moved on: fill the next bay", "Fill the next bay", "One bay left",
            "All four bays filled - done!"]);
        var panel = context.Panel(ControlPanels.TruckCrane)!;
        root.AddComponent<Level_5.Level5>(l =>
        {
            l.Missions = Missions;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
        });
        return new CraneDeliveryHandles(panel, CraneArm.Of(crane), loads, pickArrow, zone.Transform);
    }

    /// <summary>The white outline of a bay painted on the ground.</summary>
    static void BayLines(List<MeshPart> parts, Vector3 at)
    {
        const float half = 1.25f, width = 0.12f;
        // These two strips are one line width longer, 2.62 m against 2.5 m, to fill the corners
        // where the side strips end.
        parts.Add(Box(new(2 * half + width, 0.02f, width), at + new Vector3(0, 0.06f, half), MachinePalette.White));
        parts.Add(Box(new(2 * half + width, 0.02f, width), at + new Vector3(0, 0.06f, -half), MachinePalette.White));
        parts.Add(Box(new(width, 0.02f, 2 * half), at + new Vector3(half, 0.06f, 0), MachinePalette.White));
        parts.Add(Box(new(width, 0.02f, 2 * half), at + new Vector3(-half, 0.06f, 0), MachinePalette.White));
    }

    /// <summary>A pallet of bricks resting in the yard, held still until the crane takes it.</summary>
    static GameObject Load(Transform site, Vector3 at, string name = LoadName)
    {
        var load = Part(site, name, palletMesh.Value, at).GameObject;
        load.Tag = SceneTags.Pickable;
        // Reaches from the underside to 0.9 m, just over the steel straps, whose tops are at 0.87
        // m.
        load.AddComponent<BoxCollider>(b => { b.Size = new(1.3f, 0.9f, 1.3f); b.Center = new(0, 0.45f, 0); });
        load.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (600f, true));
        return load;
    }
}
