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
    /// <summary>The tree cutter's: turret, boom and the arm that carries the cutter head, no bucket.</summary>
    public const string Cutter = "CutterPanel";
    public const string Bulldozer = "BulldozerPanel";
    public const string TowerCrane = "TowerCranePanel";
    public const string TruckCrane = "TruckCranePanel";
    public const string Forklift = "ForkliftPanel";
    public const string RobotArm = "RobotArmPanel";
    /// <summary>The road roller's: the drive keys and the button that changes its range (<see cref="BindRange"/>).</summary>
    public const string Roller = "RollerPanel";
    /// <summary>The concrete mixer's buttons (<see cref="MixerPanel"/>), last in the list.</summary>
    public const string Mixer = "MixerPanel";

    public const string RangeButtonName = "RangeButton";

    /// <summary>The roller's range key: E, which the help gives as the key of a machine's first action.</summary>
    public const Platform.Key RangeKey = Platform.Key.E;

    const float PairWidth = 196f;
    const float KeySize = 88f;

    /// <summary>A captioned pair of keys for one axis: the left key pushes it to <paramref name="LeftValue"/>, the right
    /// key the other way. Each key shows what it does to the machine, which is not always the sign of the axis.
    /// <paramref name="SecondAxis"/>, if set, is held along with the axis (the tower crane's rope sound with its hoist).</summary>
    readonly record struct AxisPair(string Caption, string Axis, string Left, string Right, float LeftValue = -1f, string SecondAxis = "");

    /// <summary>The drive keys that a panel of a machine that drives carries at the screen's other corner.</summary>
    static readonly AxisPair[] DrivePairs = [new("STEER", AxisNames.Steer, "<", ">"), new("BRAKE / GAS", AxisNames.GasBrake, "-", "+")];

    /// <summary>Each panel with the machine's name that the controls help gives it (none for the plain drive keys).</summary>
    static readonly (string Name, string Title, AxisPair[] Pairs, bool Drives)[] Panels =
    [
        (Drive, "", [new("STEER", AxisNames.Steer, "<", ">"), new("HANDBRAKE", AxisNames.Handbrake, "", "P"), new("BRAKE / GAS", AxisNames.GasBrake, "-", "+")], false),
        // The bucket opens on -1 and curls in on +1.
        (Excavator, "excavator", [new("TURRET", AxisNames.ExcavatorTurret, "<", ">"), new("BOOM", AxisNames.ExcavatorBoom, "v", "^"), new("STICK", AxisNames.ExcavatorStick, "IN", "OUT"), new("BUCKET", AxisNames.ExcavatorBucket, "DUMP", "CURL")], false),
        (Cutter, "cutter excavator", [new("TURRET", AxisNames.ExcavatorTurret, "<", ">"), new("BOOM", AxisNames.ExcavatorBoom, "v", "^"), new("ARM", AxisNames.ExcavatorStick, "IN", "OUT")], true),
        (Bulldozer, "bulldozer", [new("BLADE ARM", AxisNames.BulldozerArm, "v", "^"), new("BLADE TILT", AxisNames.BulldozerBlade, "BACK", "FWD")], false),
        // The tower crane turns left and runs its trolley in on +1; every crane lets its hook down on +1.
        (TowerCrane, "tower crane", [new("SLEW", AxisNames.TowerSlew, "<", ">", 1f), new("TROLLEY", AxisNames.TowerTrolley, "IN", "OUT", 1f), new("HOIST", AxisNames.Hoist, "v", "^", 1f, AxisNames.RopeSound)], false),
        // The truck crane's boom comes down on +1; its telescope runs out on +1, like the loader crane's boom.
        (TruckCrane, "truck crane", [new("SLEW", AxisNames.CraneSlew, "<", ">"), new("LUFF", AxisNames.CraneLuff, "v", "^", 1f), new("TELESCOPE", AxisNames.CraneTelescope, "IN", "OUT"), new("HOIST", AxisNames.Hoist, "v", "^", 1f, AxisNames.RopeSound)], false),
        // The forklift drives and works its forks from one panel.
        (Forklift, "forklift", [new("FORKS", AxisNames.Forks, "v", "^")], true),
        (RobotArm, "robot arm", [new("SIDE", AxisNames.RobotSide, "<", ">"), new("HEIGHT", AxisNames.RobotHeight, "v", "^"), new("REACH", AxisNames.RobotReach, "IN", "OUT")], false),
    ];

    /// <summary>Builds every panel, hidden, under <paramref name="parent"/>; returns them in a fixed order. A panel
    /// fills the screen and holds its machine's keys at the lower right and, for a machine that drives, the drive
    /// keys at the lower left; the plain drive panel stands at the lower left, beside any machine's panel.</summary>
    public static GameObject[] Build(Component parent)
    {
        var built = new GameObject[Panels.Length];
        for (int i = 0; i < Panels.Length; i++)
        {
            built[i] = BuildPanel(parent, i);
            built[i].SetActive(false);
        }
        var roller = BuildRoller(parent);
        roller.SetActive(false);
        return [.. built, roller, MixerPanel.Build(parent, Mixer)];
    }

    /// <summary>The roller's panel: the plain drive keys at the lower left and, at the lower right, the range button,
    /// whose face tells the range in hand and its top speed once <see cref="BindRange"/> has given it the gearbox.</summary>
    static GameObject BuildRoller(Component parent)
    {
        var panel = UiStyle.Fill(parent, Roller);
        Row(panel, "Drive", Panels[0].Pairs, atLeft: true);
        var row = Widgets.Rect(panel, "Keys", new Vector2(PairWidth, 150f)).At(1f, 0f, -PairWidth / 2f - 20f, 130f);
        var group = UiStyle.Panel(row, "Range", new Vector2(PairWidth - 10f, 150f)).At(0.5f, 0.5f);
        group.PointerTarget = false;
        UiStyle.Text(group, "Caption", "RANGE", new Vector2(PairWidth - 20f, 30f), 20f, UiStyle.Yellow).At(0.5f, 1f, 0f, -22f);
        float width = PairWidth - 24f;
        var button = UiStyle.Button(group, RangeButtonName, "", new Vector2(width, KeySize), null, fontSize: 20f).At(0.5f, 0.5f, 0f, -18f);
        button.GameObject.AddComponent<ButtonKey>(k => k.key = RangeKey);
        UiStyle.Text(button, "KeyboardKey", ControlHelp.Name(RangeKey), new Vector2(width - 8f, 16f), 14f, UiStyle.Charcoal.WithAlpha(0.75f)).At(0.5f, 0f, 0f, 10f);
        panel.GameObject.AddComponent<ControlsInHand>(c => (c.Title, c.Controls, c.Drives) = ("road roller", [HandControl.ForKey("range: working / travel", RangeKey)], true));
        return panel.GameObject;
    }

    /// <summary>Gives the roller's panel its gearbox: the range button (or its key) changes range, and its face says
    /// which range is in hand.</summary>
    public static void BindRange(GameObject rollerPanel, TwoRangeGearbox gearbox)
    {
        var button = rollerPanel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == RangeButtonName);
        button.Clicked.Add(gearbox.Shift);
        button.GameObject.AddComponent<RangeReadout>(r => (r.gearbox, r.face) = (gearbox, button.Transform.Find("Text")!.GetComponent<Label>()));
    }

    /// <summary>One more panel of the named kind under <paramref name="parent"/>, for a level that shows its
    /// machine's keys together with buttons of its own.</summary>
    public static GameObject BuildCopy(Component parent, string name)
    {
        int index = Array.FindIndex(Panels, p => p.Name == name);
        if (index < 0) throw new ArgumentException($"No control panel is called {name}.", nameof(name));
        return BuildPanel(parent, index);
    }

    static GameObject BuildPanel(Component parent, int index)
    {
        var (name, title, pairs, drives) = Panels[index];
        var panel = UiStyle.Fill(parent, name);
        Row(panel, name == Drive ? "Drive" : "Keys", pairs, atLeft: name == Drive);
        if (drives) Row(panel, "Drive", DrivePairs, atLeft: true);
        // The drive keys are the help's own row, whichever panel carries them.
        HandControl[] help = name == Drive ? [] : Array.ConvertAll(pairs, Help);
        panel.GameObject.AddComponent<ControlsInHand>(c => (c.Title, c.Controls, c.Drives) = (title, help, drives || name == Drive));
        return panel.GameObject;
    }

    /// <summary>A pair as the help words it: its caption, and what each way of the axis does as its keys say.</summary>
    static HandControl Help(AxisPair pair)
    {
        string leftWord = HandControl.WordOf(pair.Left), rightWord = HandControl.WordOf(pair.Right);
        var (negative, positive) = pair.LeftValue < 0f ? (leftWord, rightWord) : (rightWord, leftWord);
        return new(pair.Caption.ToLowerInvariant(), pair.Axis, negative, positive);
    }

    static void Row(RectTransform panel, string name, AxisPair[] pairs, bool atLeft)
    {
        float width = pairs.Length * PairWidth;
        var row = Widgets.Rect(panel, name, new Vector2(width, 150f)).At(atLeft ? 0f : 1f, 0f, atLeft ? width / 2f + 20f : -width / 2f - 20f, 130f);
        for (int p = 0; p < pairs.Length; p++) BuildPair(row, pairs[p], p);
    }

    static void BuildPair(RectTransform panel, AxisPair pair, int index)
    {
        var group = UiStyle.Panel(panel, pair.Axis, new Vector2(PairWidth - 10f, 150f)).At(0f, 0.5f, PairWidth * (index + 0.5f));
        group.PointerTarget = false;
        UiStyle.Text(group, "Caption", pair.Caption, new Vector2(PairWidth - 20f, 30f), 20f, UiStyle.Yellow).At(0.5f, 1f, 0f, -22f);
        if (pair.Left.Length > 0) Key(group, pair.Left, pair, pair.LeftValue, pair.Right.Length > 0 ? -46f : 0f);
        if (pair.Right.Length > 0) Key(group, pair.Right, pair, -pair.LeftValue, pair.Left.Length > 0 ? 46f : 0f);
    }

    static void Key(Component group, string caption, AxisPair pair, float value, float x)
    {
        float fontSize = caption.Length > 1 ? 24f : 40f; // a word, or an arrow or sign
        var key = UiStyle.HoldKey(group, value > 0f ? "Plus" : "Minus", caption, new Vector2(KeySize, KeySize), pair.Axis, value, fontSize: fontSize, secondAxis: pair.SecondAxis)
            .At(0.5f, 0.5f, x, -18f);
        WriteKeyboardKey(key, KeySize);
    }

    /// <summary>Writes, small along the bottom of an on-screen key, the keyboard key that does the same.</summary>
    public static void WriteKeyboardKey(OnScreenButton key, float width)
    {
        if (KeyboardKey(key.Axis, key.Value) is not Platform.Key.None and var keyboard)
            UiStyle.Text(key, "KeyboardKey", ControlHelp.Name(keyboard), new Vector2(width - 8f, 16f), 14f, UiStyle.Charcoal.WithAlpha(0.75f)).At(0.5f, 0f, 0f, 10f);
    }

    /// <summary>The keyboard key that pushes <paramref name="axis"/> the way <paramref name="value"/> does, in the
    /// player's own layout as the scene is built.</summary>
    public static Platform.Key KeyboardKey(string axis, float value)
    {
        foreach (var binding in KeyRemapper.Of(Engine.Current).Current.Axes)
            if (binding.Axis == axis) return value > 0f ? binding.Positive : binding.Negative;
        return Platform.Key.None;
    }
}
