namespace Groundworks.Platform;

/// <summary>The controls as a player reads them, made from the bindings so the help never disagrees with the keys:
/// the whole table, one row per machine, or the rows of the machine in hand, one control to a row.</summary>
public static class ControlHelp
{
    /// <summary>The binding groups (the part of a purpose before its colon) that every machine shares.</summary>
    public const string DriveGroup = "drive", CameraGroup = "camera";

    /// <summary>Keys of the machines' own actions, which the whole table lists for all of them.</summary>
    public static readonly IReadOnlyList<(string What, string Keys)> ActionKeys =
    [
        ("drop load, action buttons", "E, F"),
        ("mixer: drum on, drum off, pour", "E, Q, F"),
    ];

    /// <summary>Keys the game reads directly, whatever the machine.</summary>
    public static readonly IReadOnlyList<(string What, string Keys)> GameKeys =
    [
        ("pause", "Esc"),
        ("screenshot", "F12"),
        ("this help", "F1"),
    ];

    /// <summary>Only a development build answers to the time-scale keys, so only its help lists them.</summary>
    public static readonly (string What, string Keys) TimeScaleKeys = ("time scale", "7 / 8 / 9 / 0");

    /// <summary>Rows of (machine, "keys part, keys part, …"), in the order the bindings list them; for the pad, its
    /// sticks and buttons instead of the keys, and a row of the buttons that stand for keys.</summary>
    public static List<(string What, string Keys)> Rows(ControlBindings bindings, InputDevice device = InputDevice.Keyboard, bool developmentBuild = false)
    {
        bool pad = device == InputDevice.Gamepad;
        var result = Groups(bindings, pad);
        result.AddRange(ActionKeys);
        AddGameKeys(result, developmentBuild);
        return result;
    }

    /// <summary>The rows of the machine in hand: each panel's name, then its controls one to a row in its own words,
    /// the drive keys if one of the panels drives, the camera and the game's own keys. With nothing in hand (no
    /// machine handed over yet, or a scene without one), the whole table.</summary>
    public static List<(string What, string Keys)> Rows(ControlBindings bindings, IReadOnlyList<ControlsInHand> inHand,
        InputDevice device = InputDevice.Keyboard, bool developmentBuild = false)
    {
        if (inHand.Count == 0) return Rows(bindings, device, developmentBuild);
        bool pad = device == InputDevice.Gamepad;
        var rows = new List<(string What, string Keys)>();
        bool drives = false;
        // A machine's panels come first; controls without a machine of their own (a level's button) follow.
        foreach (var panel in inHand.OrderBy(p => p.Title.Length == 0))
        {
            drives |= panel.Drives;
            string indent = panel.Title.Length > 0 ? "  " : "";
            if (panel.Title.Length > 0) rows.Add((panel.Title.ToUpperInvariant(), ""));
            foreach (var control in panel.Controls) rows.Add((indent + What(bindings, control, pad), Keys(bindings, control, pad)));
        }
        var groups = Groups(bindings, pad);
        rows.AddRange(groups.Where(g => drives && g.What == DriveGroup || g.What == CameraGroup));
        AddGameKeys(rows, developmentBuild);
        return rows;
    }

    /// <summary>One row per binding group, with the pad's row of the buttons that stand for keys.</summary>
    static List<(string What, string Keys)> Groups(ControlBindings bindings, bool pad)
    {
        var rows = new List<(string What, List<string> Parts)>();
        void Add(string purpose, string keys)
        {
            int colon = purpose.IndexOf(':');
            string machine = colon < 0 ? purpose : purpose[..colon];
            string part = colon < 0 ? "" : purpose[(colon + 1)..].Trim();
            int at = rows.FindIndex(r => r.What == machine);
            if (at < 0) { rows.Add((machine, [])); at = rows.Count - 1; }
            rows[at].Parts.Add(part.Length == 0 ? keys : $"{keys} {part}");
        }
        foreach (var b in bindings.Axes)
            if (b.Axis != AxisNames.RopeSound) Add(b.Purpose, pad ? PadName(b) : KeyPair(b.Negative, b.Positive));
        foreach (var a in bindings.Actions) Add(a.Purpose, pad ? Name(a.PadButton) : Name(a.Key));
        var result = rows.ConvertAll(r => (r.What, string.Join(", ", r.Parts)));
        if (pad)
            result.Add(("pad buttons", string.Join(", ", bindings.PadKeys.Select(k => $"{Name(k.Button)} = {Name(k.Key)}").Distinct())));
        return result;
    }

    static void AddGameKeys(List<(string What, string Keys)> rows, bool developmentBuild)
    {
        rows.AddRange(GameKeys);
        if (developmentBuild) rows.Insert(rows.Count - 1, TimeScaleKeys);
    }

    /// <summary>A control in the panel's words: "arm out / in" in the order its keys are read ("I/K"). Words the
    /// key names already say ("Left/Right", "Up/Down") are left out, and the pad's stick has no words.</summary>
    static string What(ControlBindings bindings, HandControl control, bool pad)
    {
        if (pad || control.Axis.Length == 0 || control.Negative.Length == 0 || control.Positive.Length == 0
            || BindingOf(bindings, control.Axis) is not { Negative: not Key.None, Positive: not Key.None } binding) return control.Caption;
        var (first, second) = Ordered(binding.Negative, binding.Positive);
        var (firstWord, secondWord) = first == binding.Negative ? (control.Negative, control.Positive) : (control.Positive, control.Negative);
        bool saidByKeys = string.Equals(Name(first), firstWord, StringComparison.OrdinalIgnoreCase)
            && string.Equals(Name(second), secondWord, StringComparison.OrdinalIgnoreCase);
        return saidByKeys ? control.Caption : $"{control.Caption} {firstWord} / {secondWord}";
    }

    static string Keys(ControlBindings bindings, HandControl control, bool pad)
    {
        if (control.Axis.Length == 0)
        {
            if (!pad) return Name(control.Key);
            foreach (var (button, key) in bindings.PadKeys)
                if (key == control.Key) return Name(button);
            return "—";
        }
        if (BindingOf(bindings, control.Axis) is not { } binding) return "—";
        return pad ? PadName(binding) : KeyPair(binding.Negative, binding.Positive);
    }

    static AxisBinding? BindingOf(ControlBindings bindings, string axis)
    {
        foreach (var binding in bindings.Axes)
            if (binding.Axis == axis) return binding;
        return null;
    }

    /// <summary>The pad's part of an axis: its stick or trigger and its button, by name.</summary>
    public static string PadName(AxisBinding binding)
    {
        string stick = binding.Pad switch
        {
            GamepadAxis.LeftX => "L stick L/R",
            GamepadAxis.LeftY => "L stick U/D",
            GamepadAxis.RightX => "R stick L/R",
            GamepadAxis.RightY => "R stick U/D",
            GamepadAxis.Triggers => "LT/RT",
            GamepadAxis.Shoulders => "LB/RB",
            _ => "",
        };
        if (stick.Length > 0 && binding.PadModifier != GamepadButtons.None) stick = $"{Name(binding.PadModifier)} + {stick}";
        if (binding.PadButton == GamepadButtons.None) return stick.Length == 0 ? "—" : stick;
        return stick.Length == 0 ? Name(binding.PadButton) : $"{stick}, {Name(binding.PadButton)}";
    }

    /// <summary>A pad button by where it sits, as the pads' own labels differ.</summary>
    public static string Name(GamepadButtons button) => button switch
    {
        GamepadButtons.None => "—",
        GamepadButtons.South => "A (bottom)",
        GamepadButtons.East => "B (right)",
        GamepadButtons.West => "X (left)",
        GamepadButtons.North => "Y (top)",
        GamepadButtons.LeftShoulder => "LB",
        GamepadButtons.RightShoulder => "RB",
        GamepadButtons.Select => "Back",
        GamepadButtons.RightThumb => "R stick press",
        _ => button.ToString(),
    };

    // Pairs read the way the keyboard is laid out (W/S, A/D, Left/Right, Up/Down …), whichever key is the positive one.
    static readonly Key[] ReadingOrder =
        [Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Up, Key.Down, Key.I, Key.K, Key.J, Key.L, Key.U, Key.O, Key.PageUp, Key.PageDown,
         Key.Z, Key.X, Key.Home, Key.End, Key.N, Key.M];

    static string KeyPair(Key negative, Key positive)
    {
        if (negative == Key.None) return Name(positive);
        if (positive == Key.None) return Name(negative);
        var (first, second) = Ordered(negative, positive);
        return $"{Name(first)}/{Name(second)}";
    }

    static (Key First, Key Second) Ordered(Key negative, Key positive) =>
        Array.IndexOf(ReadingOrder, negative) < Array.IndexOf(ReadingOrder, positive) ? (negative, positive) : (positive, negative);

    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}
