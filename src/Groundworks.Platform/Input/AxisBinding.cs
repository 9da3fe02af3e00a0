namespace Groundworks.Platform;

/// <summary>
/// How the keyboard and a gamepad drive one named axis: each key gives a full deflection (-1 or +1), the pad axis a
/// proportional one; <paramref name="PadButton"/> (if any) holds the axis at +1.
/// </summary>
public sealed record AxisBinding(
    string Axis, Key Negative, Key Positive, GamepadAxis Pad, string Purpose, GamepadButtons PadButton = GamepadButtons.None);
