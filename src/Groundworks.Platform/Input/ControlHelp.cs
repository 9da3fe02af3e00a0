namespace Groundworks.Platform;

/// <summary>The controls as a player reads them, one row per machine, made from the bindings so the help never
/// disagrees with the keys.</summary>
public static class ControlHelp
{
    /// <summary>Keys the game reads directly rather than through an axis.</summary>
    public static readonly IReadOnlyList<(string What, string Keys)> ActionKeys =
    [
        ("drop load, action buttons", "E, F"),
        ("mixer: drum on, drum off, pour", "E, Q, F"),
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
        result.AddRange(ActionKeys);
        if (developmentBuild) result.Insert(result.Count - 1, TimeScaleKeys);
        return result;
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
        var (first, second) = Array.IndexOf(ReadingOrder, negative) < Array.IndexOf(ReadingOrder, positive) ? (negative, positive) : (positive, negative);
        return $"{Name(first)}/{Name(second)}";
    }

    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}
