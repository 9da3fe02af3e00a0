using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The short objective lines of a level, one per progress step (the last line stands for every later step): put it
/// on the level's root. The progress bar shows the line of the step in hand under its count.
/// </summary>
public sealed class StepObjective : Component
{
    public string[] lines = [];

    /// <summary>The line for the step after <paramref name="stepsDone"/> finished ones.</summary>
    public string For(int stepsDone) => lines.Length == 0 ? "" : lines[Math.Clamp(stepsDone, 0, lines.Length - 1)];
}
