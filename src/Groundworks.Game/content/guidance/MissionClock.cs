using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// The mission's running time under the progress bar, in the minutes and seconds that the level-complete panel and
/// the best times use: players asked how they were doing against the clock that the end panel then showed them.
/// It stands still while the game is paused and holds the finished time at the end.
/// </summary>
public sealed class MissionClock : Component
{
    /// <summary>Longest time shown; beyond it the clock stays there.</summary>
    public const int MaxSeconds = 60 * 60 - 1;

    public Label? label;

    // Every time it can show, made once: the clock changes every second of play and makes no garbage doing so.
    static readonly Lazy<string[]> faces = new(() => [.. Enumerable.Range(0, MaxSeconds + 1).Select(s => MissionDebrief.Clock(s))]);

    int shown = -1;

    protected override void Awake() => _ = faces.Value;

    protected override void LateUpdate()
    {
        if (label is null || GameManager.instance?.debrief is not { } debrief) return;
        int whole = Math.Clamp((int)MathF.Round(debrief.Seconds), 0, MaxSeconds);
        if (whole == shown) return;
        shown = whole;
        label.Text = faces.Value[whole];
    }
}
