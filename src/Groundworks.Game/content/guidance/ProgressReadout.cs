using System.Globalization;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>The words on the progress bar: the steps done of the level's count ("2 / 3") and the objective line of
/// the step in hand, from the running level's <see cref="StepObjective"/>.</summary>
public sealed class ProgressReadout : Component
{
    const float LookAgainSeconds = 1f;

    public Label? count;
    public Label? objective;

    StepObjective? source;
    float lookedAt = float.NegativeInfinity;
    (int Done, int Of) shown = (-1, -1);

    protected override void LateUpdate()
    {
        if (GameManager.instance is not { } manager) return;
        if (source is not { IsDestroyed: false, IsActiveAndEnabled: true } && Engine.Time.UnscaledTime - lookedAt >= LookAgainSeconds)
        {
            source = Engine.FindObjectOfType<StepObjective>();
            lookedAt = Engine.Time.UnscaledTime;
        }
        var now = (Math.Min(manager.no, (int)manager.prog_size), (int)manager.prog_size);
        if (now == shown && objective?.Text == (source?.For(manager.no, now.Item2) ?? "")) return;
        shown = now;
        // Until the hand-over gives the level's step count there is nothing to count.
        if (count is not null) count.Text = now.Item2 > 0 ? string.Create(CultureInfo.InvariantCulture, $"{now.Item1} / {now.Item2}") : "";
        if (objective is not null) objective.Text = source?.For(manager.no, now.Item2) ?? "";
    }
}
