using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Net;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Ads;

/// <summary>A headless run with advertising set up from a test configuration: networks that load in
/// <see cref="LoadSeconds"/> of real time and fill as told, and a feed host of the test's choosing.</summary>
public sealed class AdsRun : IDisposable
{
    public const float LoadSeconds = 0.1f;

    public AdsRun(double fillRate = 1.0, string feedHost = "http://127.0.0.1:9")
        : this(TestConfiguration(fillRate, feedHost)) { }

    public AdsRun(AdsConfiguration configuration)
    {
        Test = new TestEngine();
        Services = AdsServices.Install(Test.Engine, configuration);
    }

    /// <summary>A run with the configuration shipped with the game.</summary>
    public static AdsRun Shipped() => new(AdsConfigurationLoader.Load(AdsConfigurationLoader.ShippedPath, "", new Log(null, toConsole: false)));

    static AdsConfiguration TestConfiguration(double fillRate, string feedHost)
    {
        var simulation = new NetworkSimulationSettings { LoadSeconds = LoadSeconds, FillRate = fillRate };
        return new AdsConfiguration
        {
            AdNetworks = new AdNetworkSettings
            {
                MobileAds = simulation,
                Interstitial = simulation,
                Video = new VideoNetworkSettings { GameId = "4242", LoadSeconds = LoadSeconds, FillRate = fillRate, VideoSeconds = 0.5f },
            },
            Promotion = new PromotionSettings { FeedHost = feedHost },
        };
    }

    public TestEngine Test { get; }
    public AdsServices Services { get; }
    public Engine Engine => Test.Engine;

    public List<string> Lines => [.. Test.LogLines];

    /// <summary>The log lines written while <paramref name="act"/> ran.</summary>
    public List<string> LinesOf(Action act)
    {
        var lines = new List<string>();
        void Record(LogEntry e) => lines.Add(e.Message);
        Engine.Log.Written += Record;
        try { act(); }
        finally { Engine.Log.Written -= Record; }
        return lines;
    }

    /// <summary>Runs frames until the condition holds; the real-time bound only keeps a broken run from hanging.</summary>
    public void FramesUntil(Func<bool> condition, double maxRealSeconds = 15)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxRealSeconds) throw new TimeoutException("the condition never held");
            Engine.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until no download has been in flight for a few frames, so that every routine
    /// waiting on one has resumed.</summary>
    public void Settle(double maxRealSeconds = 15)
    {
        var web = WebRequests.For(Engine);
        int quiet = 0;
        FramesUntil(() => (quiet = web.Running == 0 ? quiet + 1 : 0) >= 3, maxRealSeconds);
    }

    /// <summary>A scene holding a copy of the promotion interstitial template, which starts fetching at once.</summary>
    public CrossPromo LoadCrossPromo(Action<Scene>? more = null)
    {
        Test.LoadScene("Promo", scene =>
        {
            more?.Invoke(scene);
            Component.Instantiate(CrossPromoTemplate.Create());
        });
        return Engine.FindObjectOfType<CrossPromo>()!;
    }

    /// <summary>A scene holding the advertising object with these sequences and settings.</summary>
    public ZarnetSdk LoadSdkScene(AdsSettings settings, GameObject? crossPromoTemplate = null, string scene = "Ads")
    {
        Test.LoadScene(scene, _ => ZarnetSdkSetup.Create(settings, crossPromoTemplate));
        return Engine.FindObjectOfType<ZarnetSdk>()!;
    }

    public void Dispose() => Test.Dispose();

    public static AdSequenceSettings Sequence(bool skipFirst, AdNetwork failOver, AdNetwork failOver2, params AdNetwork[] sources) =>
        new() { AdSequence = [.. sources], FailOver = failOver, FailOver2 = failOver2, SkipFirst = skipFirst };
}
