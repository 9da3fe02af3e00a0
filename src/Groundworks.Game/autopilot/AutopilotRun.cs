using System.Globalization;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Autopilot;

/// <summary>How one level went under the autopilot.</summary>
public readonly record struct PilotResult(int Level, bool Completed, float Seconds, string Reason)
{
    public override string ToString() => Completed
        ? string.Create(CultureInfo.InvariantCulture, $"level {Level} completed in {Seconds:F1} s")
        : $"level {Level} not completed: {Reason}";
}

/// <summary>
/// Plays a list of levels in order, each through its pilot, entering the first as if it had been chosen in the
/// menu and the next ones with the level-complete panel's next button. A level ends when its complete or
/// game-over panel shows, or when its game-time limit passes; a level that did not complete is followed by the
/// next one entered as if chosen in the menu. When all are played it asks the application to
/// quit, <see cref="QuitDelaySeconds"/> later in real time so a watcher sees the last panel. Neither the next
/// level nor the quit comes before the ended level has taken its last steps (its analytics event and
/// advertisement).
/// </summary>
public sealed class AutopilotRun : EngineModule
{
    readonly Queue<int> levels;
    readonly float limitSeconds;
    readonly List<PilotResult> results = [];
    readonly Action<PilotResult>? report;
    readonly PilotFlight flight = new();
    Cockpit? cockpit;
    int current;
    float startedAt;
    float startedAtReal;
    bool inLevel;
    float quitAt = -1f;
    float nextAt = -1f;
    bool nextThroughButton;
    float endedAtReal;

    /// <summary>Real seconds the pilot looks at the level-complete panel before pressing next.</summary>
    public const float PanelSeconds = 1f;

    /// <summary>Real seconds an ended level may take to finish its last steps before the run goes on regardless.</summary>
    public const float SettleLimitSeconds = 5f;

    public AutopilotRun(IEnumerable<int> levels, float limitSeconds, Action<PilotResult>? report = null)
    {
        this.levels = new Queue<int>(levels);
        this.limitSeconds = limitSeconds;
        this.report = report;
    }

    public float QuitDelaySeconds { get; init; }

    public IReadOnlyList<PilotResult> Results => results;

    public bool Finished { get; private set; }

    public bool AllCompleted => Finished && results.TrueForAll(r => r.Completed);

    /// <summary>Starts the run: the first level through the loading scene.</summary>
    public static AutopilotRun Start(Engine engine, IEnumerable<int> levels, float limitSeconds, Action<PilotResult>? report = null, float quitDelaySeconds = 0f)
    {
        var pilot = engine.GetOrAddModule(() => new AutopilotRun(levels, limitSeconds, report) { QuitDelaySeconds = quitDelaySeconds });
        pilot.BeginNext(enterAsChosen: true);
        return pilot;
    }

    /// <summary>Takes the next level of the list; with <paramref name="enterAsChosen"/> it is entered as if chosen
    /// in the menu, otherwise the next button has already taken the game there.</summary>
    void BeginNext(bool enterAsChosen)
    {
        if (!levels.TryDequeue(out current))
        {
            Finished = true;
            quitAt = Engine.Time.UnscaledTime + QuitDelaySeconds;
            return;
        }
        inLevel = false;
        flight.Clear();
        if (enterAsChosen) GameScenes.StartAtLevel(Engine, current);
    }

    protected override void Update()
    {
        cockpit ??= new Cockpit(Engine);
        if (Finished)
        {
            if (quitAt >= 0f && Engine.Time.UnscaledTime >= quitAt && OutcomeSettled())
            {
                quitAt = -1f;
                Engine.Application.Quit();
            }
            return;
        }
        if (nextAt >= 0f)
        {
            if (Engine.Time.UnscaledTime >= nextAt && OutcomeSettled()) GoOn();
            return;
        }
        if (!inLevel)
        {
            if (!IsPlaying(current)) return;
            inLevel = true;
            startedAt = cockpit.Time;
            startedAtReal = Engine.Time.UnscaledTime;
            if (LevelTable.Find(current)?.Pilot is { } make) flight.Begin(make().Fly(cockpit));
            else
            {
                End(false, "no pilot for this level");
                return;
            }
        }

        // The limit runs on real time too, so a level whose time stands still still ends.
        float played = MathF.Max(cockpit.Time - startedAt, Engine.Time.UnscaledTime - startedAtReal);
        var scene = cockpit.Handles<GamePlayHandles>();
        if (cockpit.Shows(scene.CompletePanel)) End(true, "");
        else if (cockpit.Shows(scene.GameOverPanel)) End(false, GameManager.instance?.FailureReason is { Length: > 0 } why ? "the level failed: " + why : "the level failed");
        else if (played > limitSeconds) End(false, string.Create(CultureInfo.InvariantCulture, $"not done within {limitSeconds:F0} s"));
        // A level entered through the next button may open under an advertisement, which takes every click on the
        // level's own buttons: it is closed first, as a player would.
        else if (!cockpit.CloseInterstitial()) flight.Step();
    }

    bool IsPlaying(int level) => Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay
        && cockpit!.Handles<GamePlayHandles>().Levels.ElementAtOrDefault(level - 1) is { } root && cockpit.Shows(root);

    void End(bool completed, string reason)
    {
        cockpit!.ReleaseAll();
        flight.Clear();
        var result = new PilotResult(current, completed, cockpit.Time - startedAt, reason);
        results.Add(result);
        report?.Invoke(result);
        endedAtReal = Engine.Time.UnscaledTime;
        if (levels.Count == 0)
        {
            BeginNext(enterAsChosen: false);
            return;
        }
        // A completed level goes on through its next button once the panel has been seen, as a player would, when
        // the button leads to the next listed level; any other ending, or a list that skips levels, goes to the next
        // level as if it had been chosen in the menu.
        nextThroughButton = completed && levels.Peek() == current + 1;
        nextAt = Engine.Time.UnscaledTime + (completed ? PanelSeconds : 0f);
    }

    void GoOn()
    {
        nextAt = -1f;
        // An advertisement over the panel is closed first, as a player would, and the panel looked at again.
        if (nextThroughButton && cockpit!.CloseInterstitial())
        {
            nextAt = Engine.Time.UnscaledTime + PanelSeconds;
            return;
        }
        if (nextThroughButton && cockpit!.Press(cockpit.Handles<GamePlayHandles>().Next)) BeginNext(enterAsChosen: false);
        else BeginNext(enterAsChosen: true);
    }

    bool OutcomeSettled() =>
        GameManager.instance is not { IsDestroyed: false } manager || manager.Engine != Engine || manager.OutcomeSettled
        || Engine.Time.UnscaledTime - endedAtReal > SettleLimitSeconds;
}
