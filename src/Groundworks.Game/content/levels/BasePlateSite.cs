using System.Numerics;
using Groundworks.Platform;
using static Groundworks.Game.Content.ModelKit;

namespace Groundworks.Game.Content;

/// <summary>
/// Level 14, the base plates: the truck crane brings a pallet of formwork onto the levelled plot; once it is down,
/// the footings of the house and the kerbs along the plot's edges glide in from their stacks beside the plot.
/// </summary>
public sealed class BasePlateSite : LevelSite<Level14.Level14, CraneDeliveryHandles>
{
    static readonly Vector3 LoadSize = new(1.3f, 0.9f, 1.3f);

    public static readonly string[] Missions =
    [
        "Lift the formwork pallet under the orange arrow with the crane hook and lower it onto the middle of the " +
        "marked plot. Then watch the base plates and the kerbs set themselves. Keep off the street!",
    ];

    static readonly Lazy<Mesh> palletMesh = new(() => MeshOf("Formwork pallet",
        Box(new(1.3f, 0.15f, 1.3f), new(0, 0.075f, 0), SiteKit.Bark),
        Box(new(1.2f, 0.7f, 1.2f), new(0, 0.5f, 0), Color.FromHex("#D8B26E")),
        Box(new(1.24f, 0.02f, 0.06f), new(0, 0.86f, 0), MachinePalette.Steel),
        Box(new(0.06f, 0.02f, 1.24f), new(0, 0.86f, 0), MachinePalette.Steel)));

    protected override CraneDeliveryHandles BuildSite(GameObject root, LevelContext context)
    {
        var site = root.Transform;
        var plot = PlotKit.Build(root, "Base plates", PlotKit.LoadAt, _ => { },
            ["Lower the pallet onto the plot's middle", "Base plates and kerbs set themselves", "Base plates and kerbs set themselves",
                "The plot is laid out - done!"]);
        // Nothing seats this load: it gets its body back and settles on the plot where the crane lets go.
        plot.Hook.add_rigidbody = true;
        var load = PlotKit.Load(site, "Formwork pallet", palletMesh.Value, PlotKit.LoadAt, LoadSize, 500f);
        PickArrow.ShowOver(plot.PickArrow, load.GameObject, PickArrow.ZoneHeight);

        var footingPlaces = BuildingKit.Places(plot.Place, "Footing place", PlotKit.Footings());
        var kerbPlaces = BuildingKit.Places(plot.Place, "Kerb place", PlotKit.Kerbs());
        var footings = BuildingKit.Stack(site, "Footing", PlotKit.FootingMesh.Value, footingPlaces.Length, PlotKit.StacksAt + new Vector3(0, 0.15f, -2.5f), 0.3f, new(0, 90, 0));
        var kerbs = BuildingKit.Stack(site, "Kerb", PlotKit.KerbMesh.Value, kerbPlaces.Length, PlotKit.StacksAt + new Vector3(0, 0.15f, 2f), 0.32f, new(0, 90, 0));

        var panel = context.Panel(ControlPanels.TruckCrane)!;
        root.AddComponent<Level14.Level14>(l =>
        {
            l.Missions = Missions;
            l.camera1 = plot.Rig;
            l.Vehicle1 = plot.Crane.GameObject;
            l.Controls = panel;
            l.progressbar = context.ProgressBar;
            l.pointer1 = plot.PickArrow;
            l.MCrane1 = plot.Hook;
            (l.basepos, l.base_plates) = (footingPlaces, footings);
            (l.boundriespos, l.boundries) = (kerbPlaces, kerbs);
        });
        return new CraneDeliveryHandles(panel, CraneArm.Of(plot.Crane), [load], plot.PickArrow, plot.Zone);
    }
}
