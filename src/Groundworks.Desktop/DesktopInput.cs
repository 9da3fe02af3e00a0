using System.Numerics;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// Carries the keyboard and the first gamepad into the engine before each frame: key edges into
/// <see cref="InputState"/> (taps between two frames included, see <see cref="KeyboardEdges"/>), pad buttons as the
/// keys they stand for, and every bound axis through the bindings. Only edges are passed on, so keys held by
/// on-screen buttons are left alone. The mouse goes through a <see cref="PointerRouter"/> to the interface and the
/// camera.
/// </summary>
public sealed class DesktopInput
{
    readonly RaylibKeyboard keyboard = new();
    readonly KeyboardEdges keys = new(RaylibKeyboard.Keys);
    GamepadButtons padHeld;

    public void Poll(Engine engine)
    {
        var input = engine.Input;
        // The player's own layout, as the settings panel left it this moment.
        var bindings = KeyRemapper.Of(engine).Current;
        var touches = PlayerTouches.Of(engine);
        if (keys.Poll(keyboard, input)) touches.Note(InputDevice.Keyboard);

        var pad = ReadPad();
        for (int i = 0; i < bindings.PadKeys.Count; i++)
        {
            var (button, key) = bindings.PadKeys[i];
            bool down = pad.IsDown(button), was = (padHeld & button) != 0;
            if (down && !was) input.PressKey(key);
            else if (!down && was) input.ReleaseKey(key);
        }
        foreach (var button in PadButtons)
            if (button != GamepadButtons.None && pad.IsDown(button) && (padHeld & button) == 0) touches.NotePadButton(button);
        padHeld = pad.Buttons;
        bindings.Apply(ControlAxes.Of(engine), input, pad);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) touches.Note(InputDevice.Pointer);
        PollPointer(engine);
    }

    // Listed once: asking the enum each frame would make a new array every frame.
    static readonly GamepadButtons[] PadButtons = Enum.GetValues<GamepadButtons>();

    readonly PointerRouter pointer = new();

    /// <summary>Reads mouse presses as they happen, once the window is open, where the platform allows.</summary>
    public void HookMouseButtons(Log log) => pointer.Queued = MouseButtonHook.TryInstall(pointer, log);

    // The mouse reaches buttons, sliders and on-screen controls through the interface's hit test, and the camera
    // where it is on none of them.
    void PollPointer(Engine engine)
    {
        var ui = UiSystem.Of(engine);
        ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        pointer.Route(ui, CameraInput.Of(engine), Raylib.GetMousePosition(),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.GetMouseWheelMove());
    }

    /// <summary>Pads raylib numbers; more than this are not looked for.</summary>
    const int PadSlots = 4;

    static int FirstPad()
    {
        for (int i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    static GamepadState ReadPad()
    {
        // The first pad plugged in, looked for every frame so a pad plugged in or out while playing is followed.
        int pad = FirstPad();
        if (pad < 0) return GamepadState.None;
        var buttons = GamepadButtons.None;
        void Check(GamepadButton b, GamepadButtons flag)
        {
            if (Raylib.IsGamepadButtonDown(pad, b)) buttons |= flag;
        }
        Check(GamepadButton.RightFaceDown, GamepadButtons.South);
        Check(GamepadButton.RightFaceRight, GamepadButtons.East);
        Check(GamepadButton.RightFaceLeft, GamepadButtons.West);
        Check(GamepadButton.RightFaceUp, GamepadButtons.North);
        Check(GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder);
        Check(GamepadButton.RightTrigger1, GamepadButtons.RightShoulder);
        Check(GamepadButton.MiddleRight, GamepadButtons.Start);
        Check(GamepadButton.MiddleLeft, GamepadButtons.Select);
        Check(GamepadButton.RightThumb, GamepadButtons.RightThumb);
        // raylib reports stick down as +1 and triggers from -1 (released) to +1.
        return new GamepadState(
            Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY),
            Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX),
            -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY),
            (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
            buttons);
    }

}
