namespace Groundworks.Platform;

/// <summary>The sticks and triggers of a gamepad, each from -1 to +1 (triggers 0 to 1); stick up is +1.</summary>
public enum GamepadAxis { None, LeftX, LeftY, RightX, RightY, Triggers, Shoulders }

[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1, East = 2, West = 4, North = 8,
    LeftShoulder = 16, RightShoulder = 32, Start = 64, Select = 128, RightThumb = 256,
}

/// <summary>One reading of a gamepad. <see cref="None"/> stands for "no gamepad".</summary>
public readonly record struct GamepadState(
    float LeftX, float LeftY, float RightX, float RightY, float LeftTrigger, float RightTrigger, GamepadButtons Buttons)
{
    public static GamepadState None => default;

    /// <summary>The value of an axis; the triggers pull against each other (right +1, left -1), and so do the shoulders.</summary>
    public float Read(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftX,
        GamepadAxis.LeftY => LeftY,
        GamepadAxis.RightX => RightX,
        GamepadAxis.RightY => RightY,
        GamepadAxis.Triggers => RightTrigger - LeftTrigger,
        GamepadAxis.Shoulders => (IsDown(GamepadButtons.RightShoulder) ? 1f : 0f) - (IsDown(GamepadButtons.LeftShoulder) ? 1f : 0f),
        _ => 0f,
    };

    public bool IsDown(GamepadButtons button) => (Buttons & button) != 0;
}
