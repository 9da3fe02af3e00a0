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
    int shownPercent = -1;

    public static string Line(int percent) => string.Create(CultureInfo.InvariantCulture, $"Pouring the slab: {percent} %");

    protected override void Update()
    {
        if (level is null || objective is not { lines.Length: > 1 } || slab is null) return;
        resting ??= objective.lines[^1];
        if (!level.Pouring)
        {
            objective.lines[^1] = resting;
            shownPercent = -1;
            return;
        }
        int percent = slab.GameObject.ActiveSelf ? (int)Math.Clamp(slab.LocalScale.Y * 100f, 0f, 99f) : 0;
        if (percent == shownPercent) return;
        shownPercent = percent;
        objective.lines[^1] = Line(percent);
    }
}
