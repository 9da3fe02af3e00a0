using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 6, the storage bay: three loads wait in the yard west of the truck crane — cement bags, a skid of
/// steel pipes, roof tiles — and go in that order into the three numbered slots of the covered bay on the east
/// side. The pipes come off their skid and settle one by one onto the racks of the middle slot. The site road
/// past the north fence is the failure zone.
/// </summary>
public sealed class StorageBaySite : LevelSite<Level_6.Level6, CraneDeliveryHandles>
{
    const string DropZoneName = "Storage bay";
    const string PickArrowName = "Pick arrow";
    static readonly string[] LoadNames = ["Cement bags", "Pipe skid", "Roof tiles"];
    const int PipeCount = 3;

    static readonly Vector3 SlewAxis = new(0, 0, -1.6f);
    static readonly float[] LoadBearings = [-50f, -90f, -130f];
    const float LoadRing = 6f;
    const float BayX = 5.6f;
    static readonly float[] SlotZ = [1.4f, -1.6f, -4.6f];

    public static readonly string[] Missions =
    [
        "Stock the storage bay in order: lift the load under the orange arrow and lower it into the roofed bay on " +
        "the crane's right. The cement bags go first, then the pipes, then the tiles. Keep off the red site road past the far " +
        "fence!",
    ];

    static readonly Lazy<Mesh> skidMesh = new(() => MeshOf("Timber skid",
        Box(new(1.4f, 0.15f, 1.4f), new(0, 0.075f, 0), SiteKit.Bark)));
    static readonly Lazy<Mesh> cementMesh = new(() => MeshOf("Cement bags",
        Box(new(1.3f, 0.15f, 1.3f), new(0, 0.075f, 0), SiteKit.Bark),
        Box(new(1.2f, 0.3f, 1.2f), new(0, 0.3f, 0), Color.FromHex("#C9C1AE")),
        Box(new(1.2f, 0.3f, 1.2f), new(0, 0.62f, 0), Color.FromHex("#B8AF99"))));
    static readonly Lazy<Mesh> tilesMesh = new(() => MeshOf("Roof tiles",
        Box(new(1.3f, 0.15f, 1.3f), new(0, 0.075f, 0), SiteKit.Bark),
        Box(new(1.2f, 0.6f, 1.2f), new(0, 0.45f, 0), Color.FromHex("#9E4A2F")),
        Box(new(1.24f, 0.03f, 1.24f), new(0, 0.6f, 0), MachinePalette.Steel)));
    static readonly Lazy<Mesh> pipeMesh = new(() => MeshOf("Steel pipe", CylinderX(0.3f, 1.5f, Vector3.Zero, MachinePalette.SteelGrey)));
    static readonly Lazy<Mesh> rackMesh = new(() => MeshOf("Pipe rack",
        Box(new(0.12f, 0.5f, 2f), new(-0.6f, 0.25f, 0), MachinePalette.Orange),
        Box(new(0.12f, 0.5f, 2f), new(0.6f, 0.25f, 0), MachinePalette.Orange)));

    static Vector3 OnRing(float bearing) =>
        SlewAxis + new Vector3(MathF.Sin(bearing * Deg), 0, MathF.Cos(bearing * Deg)) * LoadRing;

    protected override CraneDeliveryHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var parts = new List<MeshPart>();
        SiteKit.Patch(parts, new(0, 0, -1), new(34, 28), SiteKit.Gravel);
        SiteKit.Patch(parts, new(-5, 0, -2), new(5, 11), SiteKit.DarkSoil, 0.03f);
        SiteKit.Patch(parts, new(BayX, 0, -1.6f), new(3.4f, 9.4f), MachinePalette.Concrete, 0.03f);
        for (int i = 0; i < SlotZ.Length; i++) SlotMarks(parts, new(BayX, 0, SlotZ[i]), i + 1);
        BayShelter(parts);
        SiteKit.FenceAround(parts, new(-16, -12f), new(16, 13), 10f);
        SiteKit.Hut(parts, new(-11, 0, -9.5f), 0f, MachinePalette.White);
        SiteKit.Container(parts, new(-13, 0, 8), 90f, MachinePalette.Blue);
        KeepOffMarking.Paint(parts, new(0, 0, 15.5f), new(46, 4.5f));
        SiteKit.Scenery(site, "Storage bay scenery", parts);
        SiteKit.FailureZone(site, "Site road", new(0, 0, 15.5f), new(46, 3, 4.5f), KeepOffMarking.Surface);

        var (crane, attachment) = CraneRig.TruckCrane(site, Vector3.Zero, 0f);
        Transform[] loads =
        [
            Load(site, LoadNames[0], cementMesh.Value, OnRing(LoadBearings[0]), due: true),
            PipeSkid(site, OnRing(LoadBearings[1])),
            Load(site, LoadNames[2], tilesMesh.Value, OnRing(LoadBearings[2]), due: false),
        ];
        var slots = SlotZ.Select((z, i) => Pivot(site, $"Slot {i + 1}", new(BayX, 0.03f, z))).ToArray();
        for (int i = 0; i < PipeCount; i++)
        {
            // The pipes lie across the middle slot's racks, side by side.
            Pivot(slots[1], $"Pipe place {i}", new(0, 0.65f, -0.6f + 0.6f * i));
        }
        Part(slots[1], "Pipe rack", rackMesh.Value).GameObject.GetComponent<MeshRenderer>()!.Static = true;

        var pickArrow = SiteKit.ArrowOver(site, PickArrowName, loads[0].GameObject, PickArrow.ZoneHeight);
        var zone = CraneRig.DropZone(site, DropZoneName, new(BayX, 0, -1.6f), new(3.2f, 9f), MachinePalette.Orange.WithAlpha(0.35f));
        var dropArrow = SiteKit.Arrow(zone.Transform, "Drop arrow", new(0, 3.5f, 0), shown: false);
        (attachment.arrow, attachment.drop) = (pickArrow, dropArrow);
        attachment.GameObject.AddComponent<Guidance.CraneReadout>(r => r.dropZones = [zone.GetComponent<BoxCollider>()!]);
        zone.AddComponent<Level_6.DropArea>(d =>
        {
            (d.pos, d.pickables) = (slots, loads);
            (d.pickarrow, d.droparrow, d.rope) = (pickArrow, dropArrow, attachment);
        });

        var cameraTarget = Pivot(site, "Camera target", new(0.5f, 2f, -1.5f));
        SiteKit.Camera(site, cameraTarget, 0f, 36f, 23f);

        root.AddComponent<Guidance.StepObjective>(o => o.lines = ["Cement bags first: lower them into the bay",
            "Now the pipes: lower the skid into the bay", "Last the roof tiles", "The bay is stocked - done!"]);
        var panel = context.Panel(ControlPanels.TruckCrane)!;
        root.AddComponent<Level_6.Level6>(l =>
        {
            l.Missions = Missions;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
        });
        return new CraneDeliveryHandles(panel, CraneArm.Of(crane), loads, pickArrow, zone.Transform);
    }

    /// <summary>A slot's white outline with its number in bars at the crane's side.</summary>
    static void SlotMarks(List<MeshPart> parts, Vector3 at, int number)
    {
        const float half = 1.2f, width = 0.1f;
        parts.Add(Box(new(2 * half + width, 0.02f, width), at + new Vector3(0, 0.07f, half), MachinePalette.White));
        parts.Add(Box(new(2 * half + width, 0.02f, width), at + new Vector3(0, 0.07f, -half), MachinePalette.White));
        parts.Add(Box(new(width, 0.02f, 2 * half), at + new Vector3(half, 0.07f, 0), MachinePalette.White));
        parts.Add(Box(new(width, 0.02f, 2 * half), at + new Vector3(-half, 0.07f, 0), MachinePalette.White));
        for (int i = 0; i < number; i++)
            parts.Add(Box(new(0.5f, 0.02f, 0.12f), at + new Vector3(-half - 0.45f, 0.07f, -0.3f + 0.3f * i), MachinePalette.Yellow));
    }

    /// <summary>The bay's open shelter: posts along the far side and a roof well above the loads.</summary>
    static void BayShelter(List<MeshPart> parts)
    {
        foreach (float z in new[] { 3f, -1.6f, -6.2f })
            parts.Add(Box(new(0.25f, 3.2f, 0.25f), new(BayX + 2f, 1.6f, z), MachinePalette.SteelGrey));
        parts.Add(Box(new(1.4f, 0.12f, 9.8f), new(BayX + 1.6f, 3.25f, -1.6f), MachinePalette.Steel));
        parts.Add(Box(new(0.1f, 2.6f, 9.4f), new(BayX + 2.1f, 1.3f, -1.6f), MachinePalette.Chrome.WithAlpha(0.5f)));
    }

    /// <summary>A load resting in the yard, held still until the crane takes it; a load not yet due cannot be
    /// taken (its box collider waits switched off).</summary>
    static Transform Load(Transform site, string name, Mesh mesh, Vector3 at, bool due)
    {
        var load = Part(site, name, mesh, at).GameObject;
        load.Tag = SceneTags.Pickable;
        load.AddComponent<BoxCollider>(b => { b.Size = new(1.3f, 0.9f, 1.3f); b.Center = new(0, 0.45f, 0); b.Enabled = due; });
        load.AddComponent<Rigidbody>(b => (b.Mass, b.IsKinematic) = (700f, true));
        return load.Transform;
    }

    /// <summary>The second load: a skid with the pipes lying on it, each pipe a part of its own.</summary>
    static Transform PipeSkid(Transform site, Vector3 at)
    {
        var skid = Load(site, LoadNames[1], skidMesh.Value, at, due: false);
        for (int i = 0; i < PipeCount; i++) Part(skid, "Steel pipe", pipeMesh.Value, new(0, 0.3f + 0.3f * (i % 2), -0.3f + 0.3f * i));
        return skid;
    }
}
