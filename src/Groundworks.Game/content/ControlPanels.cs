using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The on-screen control panels of the gameplay scene, one per kind of machine, each a row of button pairs that
/// push a named axis either way while held. All start hidden: a level shows its machine's panel.
/// </summary>
public static class ControlPanels
{
    public const string Drive = "DrivePanel";
    public const string Excavator = "ExcavatorPanel";
    public const string Bulldozer = "BulldozerPanel";
    public const string TowerCrane = "TowerCranePanel";
    public const string TruckCrane = "TruckCranePanel";
    public const string Forklift = "ForkliftPanel";
    public const string RobotArm = "RobotArmPanel";

    const float PairWidth = 196f;
    const float KeySize = 88f;

    readonly record struct AxisPair(string Caption, string Axis, string Minus, string Plus);

    static readonly (string Name, AxisPair[] Pairs)[] Panels =
    [
        (Drive, [new("STEER", AxisNames.Steer, "<", ">"), new("HANDBRAKE", AxisNames.Handbrake, "", "P"), new("BRAKE / GAS", AxisNames.GasBrake, "-", "+")]),
        (Excavator, [new("TURRET", AxisNames.ExcavatorTurret, "<", ">"), new("BOOM", AxisNames.ExcavatorBoom, "v", "^"), new("STICK", AxisNames.ExcavatorStick, "v", "^"), new("BUCKET", AxisNames.ExcavatorBucket, "v", "^")]),
        (Bulldozer, [new("BLADE ARM", AxisNames.BulldozerArm, "v", "^"), new("BLADE", AxisNames.BulldozerBlade, "v", "^")]),
        (TowerCrane, [new("SLEW", AxisNames.TowerSlew, "<", ">"), new("TROLLEY", AxisNames.TowerTrolley, "<", ">"), new("HOIST", AxisNames.Hoist, "v", "^")]),
        (TruckCrane, [new("SLEW", AxisNames.CraneSlew, "<", ">"), new("LUFF", AxisNames.CraneLuff, "v", "^"), new("TELESCOPE", AxisNames.CraneTelescope, "-", "+"), new("HOIST", AxisNames.Hoist, "v", "^")]),
        (Forklift, [new("FORKS", AxisNames.Forks, "v", "^")]),
        (RobotArm, [new("SIDE", AxisNames.RobotSide, "<", ">"), new("HEIGHT", AxisNames.RobotHeight, "v", "^"), new("REACH", AxisNames.RobotReach, "-", "+")]),
    ];

    /// <summary>Builds every panel, hidden, under <paramref name="parent"/>; returns them in a fixed order.</summary>
    public static GameObject[] Build(Component parent)
    {
        var built = new GameObject[Panels.Length];
        for (int i = 0; i < Panels.Length; i++)
        {
            var (name, pairs) = Panels[i];
            var panel = Widgets.Rect(parent, name, new Vector2(pairs.Length * PairWidth, 150f)).At(1f, 0f, -pairs.Length * PairWidth / 2f - 20f, 130f);
            for (int p = 0; p < pairs.Length; p++) BuildPair(panel, pairs[p], p);
            panel.GameObject.SetActive(false);
            built[i] = panel.GameObject;
        }
        return built;
    }

    static void BuildPair(RectTransform panel, AxisPair pair, int index)
    {
        var group = UiStyle.Panel(panel, pair.Axis, new Vector2(PairWidth - 10f, 150f)).At(0f, 0.5f, PairWidth * (index + 0.5f));
        group.PointerTarget = false;
        UiStyle.Text(group, "Caption", pair.Caption, new Vector2(PairWidth - 20f, 30f), 20f, UiStyle.Yellow).At(0.5f, 1f, 0f, -22f);
        if (pair.Minus.Length > 0) Key(group, "Minus", pair.Minus, pair.Axis, -1f, pair.Plus.Length > 0 ? -46f : 0f);
        if (pair.Plus.Length > 0) Key(group, "Plus", pair.Plus, pair.Axis, 1f, pair.Minus.Length > 0 ? 46f : 0f);
    }

    static void Key(Component group, string name, string caption, string axis, float value, float x)
    {
        UiStyle.HoldKey(group, name, caption, new Vector2(KeySize, KeySize), axis, value, fontSize: 40f).At(0.5f, 0.5f, x, -18f);
    }
}
