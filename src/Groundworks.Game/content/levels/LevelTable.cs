using Groundworks.Game.Autopilot;

namespace Groundworks.Game.Content;

/// <summary>
/// The fifteen levels in roster order, and the only list of them: the gameplay scene builds a root per entry, the
/// autopilot takes each level's pilot from here and the tests walk every entry.
/// <para>To build level N, replace its <c>Pending</c> line with</para>
/// <code>LevelEntry.Of(N, new MySite(), () => new MyPilot(), nameof(LevelN.Controls), ...)</code>
/// <list type="bullet">
/// <item><c>MySite : LevelSite&lt;LevelN, MyHandles&gt;</c> builds the site under the level's root in
/// <c>BuildSite(root, context)</c>: the machines, props, markers and the failure zone
/// (<see cref="SiteKit.FailureZone"/>), and adds the script <c>LevelN</c> with its fields set (<c>Missions</c>,
/// <c>progressbar = context.ProgressBar</c>, the panel from <c>context.Panel(ControlPanels.X)</c>). It returns a
/// <c>MyHandles</c> record of the parts the pilot and the tests need (joints, hook, markers, loads, the panel).</item>
/// <item><c>MyPilot : LevelPilot&lt;MyHandles&gt;</c> plays the level in <c>Fly(cockpit, handles)</c>, acting only
/// through the cockpit's axes and buttons.</item>
/// <item>The names after the pilot are the script's fields that its steps use on this level; the level test checks
/// that the site sets each of them.</item>
/// </list>
/// Nothing else needs to change: the level selection, the gameplay scene, the autopilot and the tests pick the
/// entry up. Scripts are named with their namespace (<c>Level_5.Level5</c>) rather than through usings, and the
/// entries stand apart, so that levels added side by side touch separate lines.
/// </summary>
public static class LevelTable
{
    public const int Count = 15;

    public static IReadOnlyList<LevelEntry> All { get; } =
    [
        LevelEntry.Of(1, new ClearingSite(), () => new ClearingPilot(), nameof(Level1.Controls)),

        LevelEntry.Of(2, new DiggingSite(), () => new DiggingPilot(), nameof(Level_2.Level2.ExcavatorControls),
            nameof(Level_2.Level2.terranPart1), nameof(Level_2.Level2.terranPart2), nameof(Level_2.Level2.ExcavatorsAI)),

        LevelEntry.Of(3, new StoneYardSite(), () => new StoneYardPilot(), nameof(Level_3.Level3.controls)),

        LevelEntry.Of(4, new MixerBaySite(), () => new SlabPourPilot(),
            nameof(Level_4.Level4.controls), nameof(Level_4.Level4.vehicle), nameof(Level_4.Level4.pos),
            nameof(Level_4.Level4.concerete), nameof(Level_4.Level4.rotate), nameof(Level_4.Level4.rot),
            nameof(Level_4.Level4.particles), nameof(Level_4.Level4.mixture_controls), nameof(Level_4.Level4.on),
            nameof(Level_4.Level4.off), nameof(Level_4.Level4.unload)),

        LevelEntry.Of(5, new PalletYardSite(), () => new CraneDeliveryPilot(), nameof(Level_5.Level5.Controls)),

        LevelEntry.Of(6, new StorageBaySite(), () => new CraneDeliveryPilot(), nameof(Level_6.Level6.Controls)),

        LevelEntry.Of(7, new TowerCoreSite(), () => new TowerCorePilot(), nameof(Level_7.Level7.TowerCarenControls),
            nameof(Level_7.Level7.Tcrane), nameof(Level_7.Level7.camera1), nameof(Level_7.Level7.position),
            nameof(Level_7.Level7.pickables), nameof(Level_7.Level7.parent), nameof(Level_7.Level7.arrow)),

        LevelEntry.Of(8, new GlazingSite(), () => new GlazingPilot(), nameof(Level_8.Level8.Controls),
            nameof(Level_8.Level8.btnplaceglass), nameof(Level_8.Level8.positions), nameof(Level_8.Level8.place)),

        LevelEntry.Of(9, new HelipadRoadSite(), () => new HelipadRoadPilot(), nameof(Level_9.Level9.Controls)),

        LevelEntry.Of(10, new NurserySite(), () => new NurseryPilot(), nameof(level_10.Level10.Controls)),

        LevelEntry.Of(11, new WarehouseSite(), () => new WarehousePilot(),
            nameof(level_11.Level11.Controls), nameof(level_11.Level11.Vehicle), nameof(level_11.Level11.camera1),
            nameof(level_11.Level11.pointer1), nameof(level_11.Level11.arrows)),

        LevelEntry.Of(12, new BridgeSite(), () => new BridgePilot(),
            nameof(level_12.Level12.Controls), nameof(level_12.Level12.Vehicle), nameof(level_12.Level12.cam),
            nameof(level_12.Level12.pointer), nameof(level_12.Level12.arrows), nameof(level_12.Level12.droparea),
            nameof(level_12.Level12.bridgeParent), nameof(level_12.Level12.camfocus), nameof(level_12.Level12.woodPlankspos),
            nameof(level_12.Level12.woodplanks), nameof(level_12.Level12.fencepos), nameof(level_12.Level12.fence)),

        LevelEntry.Of(13, new PillarSite(), () => new PillarPilot(),
            nameof(Level_13.Level13.Controls), nameof(Level_13.Level13.MCraneControls), nameof(Level_13.Level13.camera1),
            nameof(Level_13.Level13.Vehicle1), nameof(Level_13.Level13.Vehicle2), nameof(Level_13.Level13.Vehicle3),
            nameof(Level_13.Level13.pointer1), nameof(Level_13.Level13.pointer2), nameof(Level_13.Level13.arrows),
            nameof(Level_13.Level13.pillarsplace), nameof(Level_13.Level13.pillars)),

        LevelEntry.Of(14, new BasePlateSite(), () => new CraneDeliveryPilot(),
            nameof(Level14.Level14.Controls), nameof(Level14.Level14.camera1), nameof(Level14.Level14.Vehicle1),
            nameof(Level14.Level14.pointer1), nameof(Level14.Level14.MCrane1), nameof(Level14.Level14.basepos),
            nameof(Level14.Level14.boundriespos), nameof(Level14.Level14.base_plates), nameof(Level14.Level14.boundries)),

        LevelEntry.Of(15, new HouseSite(), () => new CraneDeliveryPilot(),
            nameof(level_15.Level15.Controls), nameof(level_15.Level15.camera1), nameof(level_15.Level15.Vehicle1),
            nameof(level_15.Level15.pointer1), nameof(level_15.Level15.pos), nameof(level_15.Level15.MCrane1),
            nameof(level_15.Level15.wallspos), nameof(level_15.Level15.roofpos), nameof(level_15.Level15.walls),
            nameof(level_15.Level15.roof)),
    ];

    /// <summary>The entry of level <paramref name="number"/> (1-based); null outside 1..<see cref="Count"/>.</summary>
    public static LevelEntry? Find(int number) => number is >= 1 and <= Count ? All[number - 1] : null;
}
