using System.Globalization;
using Groundworks.Game.Guidance;
using Groundworks.Game.Level_4;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// Tells on the progress bar how far the slab has risen while the concrete runs: the step counts only once the pour
/// ends, and without this the bar stands still for the whole pour, as if nothing were happening.
/// </summary>
public sealed class PourProgress : Component
{
    public Level4? level;
    public StepObjective? objective;

    /// <summary>The slab, whose local height grows from next to nothing to 1 as it is poured.</summary>
    public Transform? slab;

    /// <summary>The bar's line for the pour step, kept to go back to once the pour is done.</summary>
    string? resting;
    int shownPercent = -2;

    public static string Line(int percent) => string.Create(CultureInfo.InvariantCulture, $"Pouring the slab: {percent} %");

    /// <summary>The bar's line while the chute swings down and the concrete starts to run, before the slab rises:
    /// a percentage standing at 0 for those two seconds looked stuck.</summary>
    public const string ChuteLine = "The chute swings down…";

    protected override void Update()
    {
        if (level is null || objective is not { lines.Length: > 1 } || slab is null) return;
        resting ??= objective.lines[^1];
        if (!level.Pouring)
        {
            objective.lines[^1] = resting;
            shownPercent = -2;
            return;
        }
        int percent = slab.GameObject.ActiveSelf ? (int)Math.Clamp(slab.LocalScale.Y * 100f, 0f, 99f) : -1;
        if (percent == shownPercent) return;
        shownPercent = percent;
        objective.lines[^1] = percent < 0 ? ChuteLine : Line(percent);
    }
}
