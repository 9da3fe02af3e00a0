namespace Groundworks.Game;

/// <summary>One whole-number setting: its key in the settings file, the range it is held to and its value when the
/// file has none. Choices (the frame cap, the graphics quality) are stored as their index.</summary>
public sealed record Setting(string Key, int Min, int Max, int Default)
{
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
