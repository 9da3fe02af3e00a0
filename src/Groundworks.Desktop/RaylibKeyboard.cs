using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>The window's keyboard through raylib: a key's state at this moment, and raylib's queue of the presses
/// its key callback saw since the frame began (<c>GetKeyPressed</c>), which keeps a tap too short for a frame.</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    static readonly Dictionary<Key, KeyboardKey> ToRaylib = KeyMap.ToDictionary(k => k.Key, k => k.Raylib);
    static readonly Dictionary<int, Key> FromRaylib = KeyMap.ToDictionary(k => (int)k.Raylib, k => k.Key);

    /// <summary>The keys the game reads.</summary>
    public static readonly IReadOnlyList<Key> Keys = [.. KeyMap.Select(k => k.Key)];

    public bool IsDown(Key key) => ToRaylib.TryGetValue(key, out var raylib) && Raylib.IsKeyDown(raylib);

    public Key NextPressed()
    {
        // Keys the game does not read are passed over.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (FromRaylib.TryGetValue(code, out var key)) return key;
        return Key.None;
    }

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange([
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. map];
    }
}
