namespace Groundworks.Platform;

/// <summary>One control of a machine as its panel names it: an axis that a key pair pushes either way, with what
/// each way does when the panel says it in words ("out", "in"), or a key that runs one of the machine's actions.</summary>
public readonly record struct HandControl(string Caption, string Axis = "", string Negative = "", string Positive = "", Key Key = Key.None)
{
    public static HandControl ForKey(string caption, Key key) => new(caption, Key: key);

    /// <summary>What an on-screen key's caption says it does, as a word: its word itself, or the way its arrow points;
    /// nothing for a sign ("-", "+").</summary>
    public static string WordOf(string keyCaption) => keyCaption switch
    {
        "<" => "left",
        ">" => "right",
        "v" => "down",
        "^" => "up",
        _ when keyCaption.Length > 0 && keyCaption.All(char.IsLetter) => keyCaption.ToLowerInvariant(),
        _ => "",
    };
}

/// <summary>
/// What an on-screen control panel offers, for the controls help: the machine's name, its controls and whether it
/// drives (the drive keys then work it too). The help lists the panels switched on under the scene's
/// <see cref="HelpSubject"/>, so it names only what the machine in hand has.
/// </summary>
public sealed class ControlsInHand : Component
{
    /// <summary>The machine's name; empty for controls that belong with another panel (a level's own button).</summary>
    public string Title = "";
    public HandControl[] Controls = [];
    public bool Drives;
}
