/*
 * Builds the third level's scene in one pass and returns handles to the parts a pilot works with.
 * BuildSite first gathers the fixed scenery as mesh parts, then places the crane, the loads, the
 * drop zone with its slots, the saw, the crusher and the belt, and last adds the Level3 component.
 * The order matters because later steps take references made earlier: the arrows and belt need the
 * loads, and the drop area needs the slots, both arrows and the crane's attachment. The meshes are
 * made on first use and shared.
 */
using System.Numerics;
using Groundworks.Game.Level_3;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 3, the stone yard: the truck crane lifts stone blocks from the quarry bay into the drop zone; their
/// stones slide into the slots of the cutting line, the saw cuts them, the belt carries them on and the crusher
/// crushes them. The public road past the yard's far fence is the failure zone.
/// </summary>
public sealed class StoneYardSite : LevelSite<Level3, StoneYardHandles>
{
    const int StonesPerLoad = 2;

    /// <summary>
    /// Two loads of StonesPerLoad stones give four slots. The saw's mesh, position and trigger
    /// write that four, or its half, as plain numbers, so a change to either count must be carried
    /// over to them.
    /// </summary>
    static readonly Vector3[] Loads = [new(-5.6f, 0, 1.7f), new(-3.2f, 0, 4.6f)];
    static readonly Vector3 DropZone = new(5.6f, 0, 1.6f);

    /// <summary>
    /// Matches DropZone's z, so the slots, saw, belt and crusher run straight on from the zone
    /// along x.
    /// </summary>
    const float LineZ = 1.6f;
    const float LineStartX = 10f;
    const float SlotSpacing = 1.1f;
    /// <summary>
    /// The crusher's near face: its body is 2.4 wide and is placed 1.2 further on.
    /// </summary>
    const float CrusherX = 17f;

    public static readonly string[] Missions =
    [
        "Lift a stone block from the quarry bay with the crane hook and swing it into the orange drop zone by the " +
        "cutting line: the zone takes it off the hook. Keep the crane off the public road!",
    ];

    static readonly Lazy<Mesh> palletMesh = new(() => MeshOf("Stone pallet",
        Box(new(2.2f, 0.15f, 1.3f), new(0, 0.075f, 0), SiteKit.Bark),
        Box(new(0.1f, 0.1f, 1.3f), new(0, 0.2f, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> stoneMesh = new(() => MeshOf("Stone block", Box(new(0.9f, 0.6f, 0.9f), Vector3.Zero, SiteKit.Stone)));
    /// <summary>
    /// Modelled around the saw's own origin, which sits 0.6 above the ground, so the bed lies below
    /// zero and its top is at the origin.
    /// </summary>
    static readonly Lazy<Mesh> sawMesh = new(() => MeshOf("Stone saw",
        Box(new(SlotSpacing * 4 + 0.6f, 0.5f, 1.8f), new(0, -0.25f, 0), MachinePalette.Steel),
        Box(new(0.3f, 2.4f, 2.0f), new(-SlotSpacing * 2, 0.9f, 0), MachinePalette.Orange),
        Box(new(0.3f, 2.4f, 2.0f), new(SlotSpacing * 2, 0.9f, 0), MachinePalette.Orange),
        Box(new(SlotSpacing * 4 + 0.3f, 0.3f, 2.0f), new(0, 2.1f, 0), MachinePalette.Orange),
        CylinderZ(1.4f, 0.05f, new(0, 1.2f, 0), MachinePalette.Chrome)));
    /// <summary>
    /// The cone is turned half round about x to stand on its tip, forming a hopper on top of the
    /// 2.2 high body.
    /// </summary>
    static readonly Lazy<Mesh> crusherMesh = new(() => MeshOf("Crusher",
        Box(new(2.4f, 2.2f, 2.4f), new(0, 1.1f, 0), MachinePalette.Yellow),
        Platform.Mesh.Part(PrimitiveShape.Cone, new(2.8f, 1.4f, 2.8f), new(0, 2.9f, 0), MachinePalette.Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)),
        Box(new(0.5f, 1.6f, 0.5f), new(1.4f, 0.8f, 0.9f), MachinePalette.Steel)));

    protected override StoneYardHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(4, 0, 2), new(44, 30), SiteKit.Gravel);
        SiteKit.Patch(parts, new(-4.5f, 0, 3), new(6, 7), SiteKit.DarkSoil, 0.03f);
        SiteKit.Patch(parts, new(0, 0, 20.5f), new(60, 6), MachinePalette.Steel, 0.03f);
        // Ten lane dashes, 3 long with gaps of 3, centred from x = -27 to 27.
        for (float x = -27f; x < 30f; x += 6f) parts.Add(Box(new(3f, 0.02f, 0.2f), new(x, 0.07f, 20.5f), MachinePalette.White));
        SiteKit.FenceAround(parts, new(-18, -9), new(26, 17), 10f);
        SiteKit.Hut(parts, new(-14, 0, 13), 180f, MachinePalette.White);
        SiteKit.Container(parts, new(22, 0, 12), 90f, MachinePalette.Red);
        // The belt from the saw to the crusher.
        parts.Add(Box(new(CrusherX - LineStartX + 1f, 0.3f, 1.2f), new((LineStartX + CrusherX) / 2f, 0.35f, LineZ), MachinePalette.Tyre));
        for (float x = LineStartX; x < CrusherX; x += 1.5f) parts.Add(Box(new(0.15f, 0.4f, 1.3f), new(x, 0.2f, LineZ), MachinePalette.SteelGrey));
        SiteKit.Scenery(site, "Stone yard scenery", parts);
        // Slightly smaller than the 60 by 6 road surface painted above, so the road's outermost
        // edge lies outside the size given here.
        SiteKit.FailureZone(site, "Public road", new(0, 0, 20.5f), new(56, 3, 5f), MachinePalette.Steel.WithAlpha(0.9f));

        var (crane, attachment) = CraneRig.TruckCrane(site, Vector3.Zero, 0f);

        var loads = Loads.Select(at => Load(site, at)).ToArray();
        // Keeps the stone transforms themselves, so the belt can still find the stones after they
        // leave their pallets.
        var stones = loads.SelectMany(load => load.Children).ToList();

        var pickArrow = SiteKit.ArrowOver(site, "Pick arrow", loads[0].GameObject, PickArrow.ZoneHeight);
        var dropArrow = SiteKit.Arrow(site, "Drop arrow", DropZone + new Vector3(0, 3f, 0));
        attachment.arrow = pickArrow;
        attachment.drop = dropArrow;
        // Only the pick arrow shows at the start, as nothing hangs on the hook yet.
        dropArrow.SetActive(false);

        var zone = CraneRig.DropZone(site, "Drop zone", DropZone, new(3f, 3f), MachinePalette.Orange.WithAlpha(0.7f));
        // One slot per stone, each centred in its 1.1 wide share of the line: x = 10.55, 11.65,
        // 12.75 and 13.85. Stones are 0.9 wide, which leaves 0.2 between neighbours.
        var slots = Enumerable.Range(0, Loads.Length * StonesPerLoad)
            .Select(i => Pivot(site, $"Slot {i}", new(LineStartX + SlotSpacing * (i + 0.5f), 0.9f, LineZ))).ToArray();
        attachment.GameObject.AddComponent<Guidance.CraneReadout>(r => (r.dropZones, r.loadsToBring) = ([zone.GetComponent<BoxCollider>()!], 1));
        zone.AddComponent<DropArea>(d => (d.pos, d.pickarrow, d.droparrow, d.rope) = (slots, pickArrow, dropArrow, attachment));

        // The middle of the four slots, x = 12.2.
        var sawAt = new Vector3(LineStartX + SlotSpacing * 2, 0.6f, LineZ);
        var saw = Part(site, "Stone saw", sawMesh.Value, sawAt).GameObject;
        var sparks = Pivot(saw.Transform, "Sparks", new(0, 0.6f, 0)).GameObject.AddComponent<ParticleSystem>(p =>
        {
            ParticlePresets.Sparks(p);
            // Set after the preset so that the preset cannot switch emission back on; the cutter
            // below receives this system.
            p.EmissionEnabled = false;
        });
        // Spans x = 10 to 14.4, covering all four slots, and is centred at height 0.9, the same as
        // the slots.
        saw.AddComponent<BoxCollider>(b => { b.Size = new(SlotSpacing * 4, 1.2f, 1.4f); b.Center = new(0, 0.3f, 0); b.IsTrigger = true; });
        saw.AddComponent<StoneCutter>(c => (c.particle, c.least_size) = (sparks, new(0.75f, 0.7f, 0.75f)));

        var crusher = Part(site, "Crusher", crusherMesh.Value, new(CrusherX + 1.2f, 0, LineZ)).GameObject;
        // Starts at x = 16.9, before the belt's end at 17.5, so a carried stone enters the trigger
        // before the belt lets go of it.
        crusher.AddComponent<BoxCollider>(b => { b.Size = new(2.6f, 3f, 2.6f); b.Center = new(0, 1.5f, 0); b.IsTrigger = true; });
        crusher.AddComponent<Crusher>();
        // The belt measures its end along world x, while the slots are placed relative to the
        // site, so the two agree only while the site stands unrotated at the origin. From the last
        // slot to 17.5 is 3.65, about 3 seconds at the default speed of 1.2.
        new GameObject("Belt").AddComponent<StoneBelt>(b => (b.stones, b.end) = (stones.ToArray(), CrusherX + 0.5f)).Transform.SetParent(site, false);

        var cameraTarget = Pivot(site, "Camera target", new(4f, 2f, 3f));
        SiteKit.Camera(site, cameraTarget, 10f, 36f, 27f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Swing a stone block into the orange zone", "Watch the saw cut the stones"]);
        var panel = context.Panel(ControlPanels.TruckCrane)!;
        root.AddComponent<Level3>(l =>
        {
            l.Missions = Missions;
            l.Vehicle1 = crane.GameObject;
            l.controls = panel;
            l.progressbar = context.ProgressBar;
        });
        return new StoneYardHandles(panel, CraneArm.Of(crane), loads, pickArrow, zone.Transform);
    }

    /// <summary>A pallet of stones waiting to be picked; its stones are children the drop zone spreads out.</summary>
    static Transform Load(Transform site, Vector3 at)
    {
        var load = Part(site, "Stone load", palletMesh.Value, at).GameObject;
        load.Tag = SceneTags.Pickable;
        // Reaches 0.9 high to enclose the stones as well as the pallet, since their tops are at
        // 0.8.
        load.AddComponent<BoxCollider>(b => { b.Size = new(2.2f, 0.9f, 1.3f); b.Center = new(0, 0.45f, 0); });
        for (int i = 0; i < StonesPerLoad; i++)
        {
            // Stones sit at x = -0.5 and 0.5, leaving a 0.1 gap over the pallet's steel strip.
            var stone = Part(load.Transform, "Stone", stoneMesh.Value, new(-0.5f + i * 1.0f, 0.5f, 0));
            // The belt skips a stone with this tag; it moves stones only once they are tagged
            // StonesDone.
            stone.GameObject.Tag = SceneTags.Stones;
            stone.GameObject.AddComponent<BoxCollider>(b => b.Size = new(0.8f, 0.5f, 0.8f));
        }
        return load.Transform;
    }
}

/// <summary>What the stone-yard pilot and tests work with: the truck crane's panel and arm, the loads (tagged
/// "Pickable" while they wait in the quarry bay), the pick arrow (shown while a load is to be picked) and the drop
/// zone.</summary>
public sealed record StoneYardHandles(GameObject Panel, CraneArm Crane, IReadOnlyList<Transform> Loads, GameObject PickArrow, Transform DropZone);
