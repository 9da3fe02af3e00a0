namespace Groundworks.Platform;

/// <summary>
/// How the keyboard and a gamepad drive one named axis: each key gives a full deflection (-1 or +1), the pad axis a
/// proportional one; <paramref name="PadButton"/> (if any) holds the axis at +1. <paramref name="InvertPad"/> turns the
/// pad axis round, for axes whose negative key sits where the stick reads +1 (Up driving -1), so the stick pushed
/// toward a key always does what that key does. With a <paramref name="PadModifier"/> the pad axis counts only while
/// that button is held, and then it is taken from every binding without one (the camera on the right stick).
/// </summary>
public sealed record AxisBinding(
    string Axis, Key Negative, Key Positive, GamepadAxis Pad, string Purpose, GamepadButtons PadButton = GamepadButtons.None,
    bool InvertPad = false, GamepadButtons PadModifier = GamepadButtons.None);
