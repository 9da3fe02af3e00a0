namespace Groundworks.Platform.Ads;

/// <summary>
/// The mobile-ads network stand-in: banner and native views at screen positions, and interstitials. Loads end
/// after <see cref="AdSimulation.LoadSeconds"/> of real time and fill with <see cref="AdSimulation.FillRate"/>;
/// results arrive on the main thread during this module's update.
/// </summary>
public sealed class MobileAdsNetwork : EngineModule
{
    public const string Name = "Mobile ads";
    public const string NoFillMessage = "No fill";

    readonly List<AdView> views = [];
    AdLoadQueue? loads;

    public static MobileAdsNetwork For(Engine engine) => engine.GetOrAddModule(() => new MobileAdsNetwork());

    public AdSimulation Simulation { get; set; } = new();

    /// <summary>Every view created, in order; the UI draws those that are <see cref="AdView.IsDrawn"/>.</summary>
    public IReadOnlyList<AdView> Views => views;

    public int PendingLoads => loads?.Count ?? 0;

    internal AdOverlays Overlays => AdOverlays.For(Engine);

    AdLoadQueue Loads => loads ??= new AdLoadQueue(Engine.Options.Seed * 31 + 1);

    internal void Register(AdView view)
    {
        views.Add(view);
        AdScreen.For(Engine);
    }

    internal void BeginLoad(Action<bool> done) => Loads.Add(Engine.Time.UnscaledTimeAsDouble, Simulation, done);

    protected override void Update() => loads?.Advance(Engine.Time.UnscaledTimeAsDouble, Simulation);
}
