namespace Groundworks.Platform;

/// <summary>A key the game reads as a command rather than an axis (the camera's view key), with the pad button
/// that stands for it.</summary>
public sealed record KeyAction(string Action, Key Key, GamepadButtons PadButton, string Purpose);
