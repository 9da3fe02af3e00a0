namespace Groundworks.Platform;

/// <summary>A keyboard as the window sees it before a frame: the keys down at this moment, and the presses it
/// queued as they happened since the last look.</summary>
public interface IKeyboard
{
    bool IsDown(Key key);

    /// <summary>The next key pressed since the last look, oldest first; <see cref="Key.None"/> once there are no more.</summary>
    Key NextPressed();
}

/// <summary>
/// Carries a keyboard into <see cref="InputState"/> before each frame, as edges only, so that keys held by on-screen
/// buttons are left alone. A key tapped and let go between two frames is down at neither look and only in the queue
/// of presses: it is held for that one frame, so every reader of a key's press (an action button's key, the pause,
/// the help, the camera's view) sees the tap, as it sees a click between two frames.
/// </summary>
public sealed class KeyboardEdges(IReadOnlyList<Key> keys)
{
    readonly bool[] held = new bool[keys.Count];
    readonly Dictionary<Key, int> index = keys.Select((key, i) => (key, i)).ToDictionary(p => p.key, p => p.i);

    /// <summary>Passes on what changed since the last look; tells whether a key went down.</summary>
    public bool Poll(IKeyboard keyboard, InputState input)
    {
        bool pressed = false;
        for (int i = 0; i < keys.Count; i++)
        {
            bool down = keyboard.IsDown(keys[i]);
            if (down == held[i]) continue;
            held[i] = down;
            if (down) input.PressKey(keys[i]);
            else input.ReleaseKey(keys[i]);
            pressed |= down;
        }
        for (var key = keyboard.NextPressed(); key != Key.None; key = keyboard.NextPressed())
        {
            if (!index.TryGetValue(key, out int i) || held[i]) continue;
            held[i] = true;
            input.PressKey(key);
            pressed = true;
        }
        return pressed;
    }
}
