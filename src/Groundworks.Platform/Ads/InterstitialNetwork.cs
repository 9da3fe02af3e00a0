namespace Groundworks.Platform.Ads;

/// <summary>
/// The second interstitial network stand-in. Once started it reports its events as texts, sent as a by-name
/// message <see cref="EventOperation"/> to the scene object registered as receiver: "LOADEDINTER" or
/// "LOADINTERFAILED" when a preload ends, "DISPLAYEDINTER" when an interstitial appears and "HIDDENINTER" when
/// the player closes it. Every preload fills at most one interstitial.
/// </summary>
public sealed class InterstitialNetwork : EngineModule
{
    public const string Name = "Interstitial network";
    public const string EventOperation = "onAppLovinEventReceived";
    public const string LoadedEvent = "LOADEDINTER";
    public const string LoadFailedEvent = "LOADINTERFAILED";
    public const string DisplayedEvent = "DISPLAYEDINTER";
    public const string HiddenEvent = "HIDDENINTER";

    readonly List<string> events = [];
    AdLoadQueue? loads;

    public static InterstitialNetwork For(Engine engine) => engine.GetOrAddModule(() => new InterstitialNetwork());

    public AdSimulation Simulation { get; set; } = new();

    public bool IsStarted { get; private set; }

    public string? EventReceiver { get; private set; }

    /// <summary>Interstitials loaded and not shown yet.</summary>
    public int Preloaded { get; private set; }

    public int PreloadsRequested { get; private set; }

    AdLoadQueue Loads => loads ??= new AdLoadQueue(Engine.Options.Seed * 31 + 3);

    public void Start() => IsStarted = true;

    public void SetEventReceiver(string sceneObjectName)
    {
        EventReceiver = sceneObjectName;
        receiverPrepared = false;
    }

    bool receiverPrepared;

    public void PreloadInterstitial()
    {
        if (!IsStarted) return;
        PreloadsRequested++;
        Loads.Add(Engine.Time.UnscaledTimeAsDouble, Simulation, filled =>
        {
            if (filled) Preloaded++;
            events.Add(filled ? LoadedEvent : LoadFailedEvent);
        });
    }

    public bool HasPreloadedInterstitial() => IsStarted && Preloaded > 0;

    public void ShowPreloadedInterstitial()
    {
        if (!HasPreloadedInterstitial()) return;
        Preloaded--;
        AdOverlays.For(Engine).Show(Name, "Interstitial", "preloaded", _ => events.Add(HiddenEvent));
        events.Add(DisplayedEvent);
    }

    protected override void Update()
    {
        // While a preload is on its way, the receiver's operation is looked up ahead of its event, so that
        // reflection is paid in the frame that asked for the preload rather than when the event comes during play.
        if (!receiverPrepared && loads is { Count: > 0 } && EventReceiver is not null && Engine.Find(EventReceiver) is { } waiting)
        {
            waiting.PrepareMessage(EventOperation);
            receiverPrepared = true;
        }
        loads?.Advance(Engine.Time.UnscaledTimeAsDouble, Simulation);
        if (events.Count == 0) return;
        var due = events.ToArray();
        events.Clear();
        if (EventReceiver is null) return;
        var receiver = Engine.Find(EventReceiver);
        if (receiver is null) return;
        foreach (var text in due) receiver.SendMessage(EventOperation, text);
    }
}
