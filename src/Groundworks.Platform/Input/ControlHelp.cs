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
        ("time scale", "7 / 8 / 9 / 0"),
        ("this help", "F1"),
    ];

    /// <summary>Rows of (machine, "keys part, keys part, …"), in the order the bindings list them.</summary>
    public static List<(string What, string Keys)> Rows(ControlBindings bindings)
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
            if (b.Axis != AxisNames.RopeSound) Add(b.Purpose, KeyPair(b.Negative, b.Positive));
        foreach (var a in bindings.Actions) Add(a.Purpose, Name(a.Key));
        var result = rows.ConvertAll(r => (r.What, string.Join(", ", r.Parts)));
        result.AddRange(ActionKeys);
        return result;
    }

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
