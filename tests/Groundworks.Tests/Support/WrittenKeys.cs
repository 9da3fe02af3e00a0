using Groundworks.Platform;

namespace Groundworks.Tests.Support;

/// <summary>Reads the keyboard key written on an on-screen key and tells which way that key pushes the axis.</summary>
public static class WrittenKeys
{
    static readonly Dictionary<string, Key> byName = Enum.GetValues<Key>().DistinctBy(ControlHelp.Name).ToDictionary(ControlHelp.Name, k => k);

    /// <summary>The text written on the key, or null when none is.</summary>
    public static string? On(OnScreenButton key) =>
        key.GetComponentsInChildren<Label>(includeInactive: true).SingleOrDefault(l => l.Name == "KeyboardKey")?.Text;

    /// <summary>What the named keyboard key, pressed alone, does to <paramref name="axis"/> through the default bindings.</summary>
    public static float Push(string keyName, string axis)
    {
        var input = new InputState();
        input.PressKey(byName[keyName]);
        return ControlBindings.Value(ControlBindings.Default.Axes.First(b => b.Axis == axis), input, default);
    }
}
