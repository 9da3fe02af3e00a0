using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The short objective lines of a level, one per progress step (the last line stands for every later step): put it
/// on the level's root. The progress bar shows the line of the step in hand under its count; once every step is
/// done, a level that gives no line of its own for that says so with <see cref="Done"/> rather than leaving the
/// last step's instruction up, as if there were still something to do.
/// </summary>
public sealed class StepObjective : Component
{
    public const string Done = "Mission complete!";

    public string[] lines = [];

    /// <summary>The line for the step after <paramref name="stepsDone"/> finished ones of <paramref name="steps"/>.</summary>
    public string For(int stepsDone, int steps) =>
        lines.Length == 0 ? "" : steps > 0 && stepsDone >= steps && stepsDone >= lines.Length ? Done : lines[Math.Clamp(stepsDone, 0, lines.Length - 1)];
}
