namespace Groundworks.Platform.Ads;

/// <summary>
/// The video-ad network stand-in. It starts by itself and keeps its placements loaded: the default placement
/// and "rewardedVideo". A shown video is a sample overlay that finishes after
/// <see cref="AdSimulation.VideoSeconds"/> of real time, or is skipped when the player closes it earlier; the
/// result callback runs on the main thread.
/// </summary>
public sealed class VideoAdNetwork : EngineModule
{
    public const string Name = "Video ads";
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    static readonly string[] placementNames = [DefaultPlacement, RewardedPlacement];

    readonly Dictionary<string, PlacementState> placements = new(StringComparer.Ordinal)
    {
        [DefaultPlacement] = PlacementState.Idle,
        [RewardedPlacement] = PlacementState.Idle,
    };
    readonly List<Action> callbacks = [];
    AdLoadQueue? loads;
    (SampleAdOverlay Overlay, string Placement, Action<ShowResult>? Done)? playing;

    enum PlacementState { Idle, Loading, Ready, Playing }

    public static VideoAdNetwork For(Engine engine) => engine.GetOrAddModule(() => new VideoAdNetwork());

    public AdSimulation Simulation { get; set; } = new() { VideoSeconds = 5f };

    public string GameId { get; set; } = "0000000";

    AdLoadQueue Loads => loads ??= new AdLoadQueue(Engine.Options.Seed * 31 + 2);

    public bool IsReady(string? placementId = null) =>
        placements.TryGetValue(placementId ?? DefaultPlacement, out var state) && state == PlacementState.Ready;

    public void Show(string? placementId = null, Action<ShowResult>? done = null)
    {
        var placement = placementId ?? DefaultPlacement;
        if (!IsReady(placement) || playing is not null)
        {
            if (done is not null) callbacks.Add(() => done(ShowResult.Failed));
            return;
        }
        placements[placement] = PlacementState.Playing;
        var overlay = AdOverlays.For(Engine).Show(Name, "Video", placement, Ended);
        playing = (overlay, placement, done);
    }

    void Ended(SampleAdOverlay overlay)
    {
        if (playing is not { } play || play.Overlay != overlay) return;
        playing = null;
        placements[play.Placement] = PlacementState.Idle;
        bool finished = Engine.Time.UnscaledTimeAsDouble - overlay.ShownAt >= Simulation.VideoSeconds - 1e-6;
        if (play.Done is { } done) callbacks.Add(() => done(finished ? ShowResult.Finished : ShowResult.Skipped));
    }

    protected override void Update()
    {
        double now = Engine.Time.UnscaledTimeAsDouble;
        if (playing is { } play && now - play.Overlay.ShownAt >= Simulation.VideoSeconds - 1e-6) play.Overlay.Close();
        foreach (var name in placementNames)
            if (placements[name] == PlacementState.Idle) BeginLoad(name, now);
        Loads.Advance(now, Simulation);
        if (callbacks.Count == 0) return;
        var due = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in due) callback();
    }

    // Kept apart from the per-frame loop: a lambda capturing the loop variable would allocate its closure on every
    // pass, loading or not.
    void BeginLoad(string name, double now)
    {
        placements[name] = PlacementState.Loading;
        Loads.Add(now, Simulation, filled => placements[name] = filled ? PlacementState.Ready : PlacementState.Idle);
    }
}
