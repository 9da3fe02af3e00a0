/*
 * Pins down how ZarnetSdk picks, shows and replaces advertisements, largely by comparing the lines
 * it logs. With builds the settings, LoadSdkScene brings up the advertising object, and LinesOf
 * returns what was logged while one action ran. ShowSequence takes the source at the sequence's
 * counter, moves the counter on, logs the new counter and the source, and turns to the fail-overs
 * when nothing is ready. Loads take simulated time, so tests that need a ready advertisement poll
 * with FramesUntil first, while a fillRate of 0 makes loads fail.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;
using static Groundworks.Game.AdNetwork;

namespace Groundworks.Tests.Ads;

public class AdSequencerTests
{
    /// <summary>
    /// The interstitial and house ids differ so that a test can tell from an overlay's AdUnit which
    /// of the two is on screen.
    /// </summary>
    static AdsSettings With(params AdSequenceSettings[] sequences) => new()
    {
        AdSequences = [.. sequences],
        GpAdmobInterstitialID = "inter",
        GpAdmobHouseInterstitialID = "house",
        GpMoreFunURL = "https://apps.example.com/more",
        DeveloperName = "studio",
    };

    /// <summary>
    /// The sequence holds two sources, UNITYADS and EMPTY. The skipped request leaves the counter
    /// at 0, so the second request still takes the first source and logs 1, the position that
    /// follows it. No frame has run since loading, so UNITYADS is not ready, and the EMPTY
    /// fail-over is what gives the result True.
    /// </summary>
    [Fact]
    public void First_request_of_a_skip_first_sequence_shows_nothing_and_the_second_shows_the_first_source()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(true, EMPTY, EMPTY, UNITYADS, EMPTY)));

        Assert.Empty(run.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(0, sdk.adSequences[0].Count);
        Assert.Equal(["1", "UNITYADS", "Unity ID: 4242", "Failed: UNITYADS", "fail over result True"], run.LinesOf(() => sdk.ShowSequence(0)));
    }

    /// <summary>
    /// The number in front of each name is the counter after it has moved on, wrapped at the length
    /// of the list. With three sources the calls log 1, 2, 0 and 1 again. A fillRate of 0 means
    /// that nothing can be shown, which proves that a failed attempt uses up its turn too.
    /// </summary>
    [Fact]
    public void Without_skip_first_the_rotation_visits_every_source_in_order_whether_shown_or_not()
    {
        using var run = new AdsRun(fillRate: 0);
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS, APPLOVIN, EMPTY)));

        var chosen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var lines = run.LinesOf(() => sdk.ShowSequence(0));
            chosen.Add(lines[0] + " " + lines[1]);
        }

        Assert.Equal(["1 UNITYADS", "2 APPLOVIN", "0 EMPTY", "1 UNITYADS"], chosen);
    }

    /// <summary>
    /// Each row holds the source, the first fail-over, the second fail-over and the expected log.
    /// The test puts the source in front of an EMPTY entry, so a list of two makes every row start
    /// with 1. "Unity ID: 4242" is logged once per attempt on UNITYADS, which makes it the way to
    /// count those attempts. "fail over result" reports the first fail-over only: True ends the
    /// chain, and False lets the second one be tried if it differs from the first.
    /// </summary>
    public static TheoryData<AdNetwork, AdNetwork, AdNetwork, string[]> FailOverChains => new()
    {
        // An EMPTY entry is a request that shows nothing: no fail-over is tried.
        { EMPTY, UNITYADS, UNITYADS, ["1", "EMPTY"] },
        // The promotion counts as shown, so nothing behind it is tried.
        { ZARNETINTERSTITIAL, UNITYADS, UNITYADS, ["1", "ZARNETINTERSTITIAL"] },
        { UNITYADS, EMPTY, UNITYADS, ["1", "UNITYADS", "Unity ID: 4242", "Failed: UNITYADS", "fail over result True"] },
        { UNITYADS, ZARNETINTERSTITIAL, UNITYADS, ["1", "UNITYADS", "Unity ID: 4242", "Failed: UNITYADS", "fail over result True"] },
        // A fail-over equal to the source stops the chain at once.
        { UNITYADS, UNITYADS, EMPTY, ["1", "UNITYADS", "Unity ID: 4242", "Failed: UNITYADS"] },
        // A second fail-over equal to the first is not tried again.
        { APPLOVIN, UNITYADS, UNITYADS, ["1", "APPLOVIN", "Failed: APPLOVIN", "Unity ID: 4242", "fail over result False"] },
        // The second fail-over may be the source itself, which is then tried once more.
        { UNITYADS, APPLOVIN, UNITYADS, ["1", "UNITYADS", "Unity ID: 4242", "Failed: UNITYADS", "fail over result False", "Unity ID: 4242"] },
    };

    [Theory, MemberData(nameof(FailOverChains))]
    public void Fail_over_chain_with_nothing_ready(AdNetwork source, AdNetwork failOver, AdNetwork failOver2, string[] expected)
    {
        using var run = new AdsRun(fillRate: 0);
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(false, failOver, failOver2, source, EMPTY)));
        run.Test.Frames(20);

        Assert.Equal(expected, run.LinesOf(() => sdk.ShowSequence(0)));
    }

    /// <summary>
    /// The list has a single source, so the counter wraps from 1 back to 0 and each call logs 0.
    /// The first call comes before any frame has run, so neither the interstitial nor the house
    /// interstitial behind it is ready.
    /// </summary>
    [Fact]
    public void An_interstitial_still_loading_is_not_shown_and_a_fresh_one_is_requested_after_every_attempt()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(false, ADMOBHOUSEINTERSTITIAL, EMPTY, ADMOBINTERSTITIAL)));
        var adapter = sdk.adMob;
        var first = adapter.interstitial;

        var lines = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.Equal(["0", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL", "fail over result False"], lines);
        // The adapter swaps in a new interstitial even though the old one was never shown, so a
        // reference held across ShowSequence goes stale.
        Assert.NotSame(first, adapter.interstitial);
        Assert.Null(AdOverlays.For(run.Engine).Top);

        run.FramesUntil(() => adapter.interstitial!.IsLoaded());
        var loaded = adapter.interstitial;
        Assert.Equal(["0", "ADMOBINTERSTITIAL"], run.LinesOf(() => sdk.ShowSequence(0)));
        // The overlay belongs to the interstitial that was just shown, while the adapter already
        // holds its successor. Code that wants the one on screen must ask AdOverlays rather than
        // the adapter.
        Assert.Equal("inter", AdOverlays.For(run.Engine).Top?.AdUnit);
        Assert.NotSame(loaded, adapter.interstitial);
    }

    /// <summary>
    /// Three sequences give the valid ids 0 to 2, so 3 is the first id past the end and -1 the
    /// first before the start. Besides logging nothing, the calls must leave the counters of the
    /// real sequences alone.
    /// </summary>
    [Fact]
    public void An_id_past_the_last_sequence_does_nothing()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With(
            AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS),
            AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS),
            AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS)));

        Assert.Empty(run.LinesOf(() => sdk.ShowSequence(5)));
        Assert.Empty(run.LinesOf(() => sdk.ShowSequence(3)));
        Assert.Empty(run.LinesOf(() => sdk.ShowSequence(-1)));
        Assert.All(sdk.adSequences, s => Assert.Equal(0, s.Count));
    }

    /// <summary>
    /// Fail-overs count as occurrences along with the sources. APPLOVIN stands twice in the first
    /// sequence and once in the second, which gives 3 preloads. The mobile network is asked once
    /// per slot instead: ADMOBINTERSTITIAL occurs three times and ADMOBHOUSEINTERSTITIAL once,
    /// which leaves 2 pending loads.
    /// </summary>
    [Fact]
    public void Start_up_preloads_the_second_network_once_per_occurrence_and_requests_each_slot_once()
    {
        using var run = new AdsRun();
        var lines = run.LinesOf(() => run.LoadSdkScene(With(
            AdsRun.Sequence(true, APPLOVIN, ADMOBINTERSTITIAL, APPLOVIN, ADMOBINTERSTITIAL),
            AdsRun.Sequence(true, ADMOBINTERSTITIAL, APPLOVIN, ADMOBHOUSEINTERSTITIAL))));

        Assert.Equal(3, lines.Count(l => l == "Initializeaplovin"));
        Assert.Equal(3, InterstitialNetwork.For(run.Engine).PreloadsRequested);
        Assert.Equal(2, MobileAdsNetwork.For(run.Engine).PendingLoads);
        // The first label of the host is the DeveloperName from With.
        Assert.Contains("Analytics database: https://studio.analytics-db.example.net/", lines);
    }

    /// <summary>
    /// The network reports back through event texts, and the object logs the ones it recognises.
    /// The hidden event is what triggers the next preload, so the count goes from 1 at start-up to
    /// 2 after closing.
    /// </summary>
    [Fact]
    public void Second_network_events_arrive_by_name_and_a_hidden_interstitial_is_followed_by_a_new_preload()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(false, EMPTY, EMPTY, APPLOVIN)));
        var network = InterstitialNetwork.For(run.Engine);
        run.FramesUntil(() => network.HasPreloadedInterstitial());
        Assert.Contains("LOADEDINTER", run.Lines);

        Assert.Equal(["0", "APPLOVIN", "showApplovin"], run.LinesOf(() => sdk.ShowSequence(0)));
        var events = run.LinesOf(() =>
        {
            // The frame before closing lets the displayed event arrive, and the frame after it the
            // hidden event. Without the first, the expected order of events would not be
            // exercised.
            run.Test.Frames(1);
            AdOverlays.For(run.Engine).CloseTop();
            run.Test.Frames(1);
        });

        Assert.Equal(["DISPLAYEDINTER", "HIDDENINTER", "Initializeaplovin"], events);
        Assert.Equal(2, network.PreloadsRequested);
    }

    [Fact]
    public void A_failed_preload_of_the_second_network_is_only_logged()
    {
        using var run = new AdsRun(fillRate: 0);
        run.LoadSdkScene(With(AdsRun.Sequence(false, EMPTY, EMPTY, APPLOVIN)));
        var network = InterstitialNetwork.For(run.Engine);

        run.FramesUntil(() => run.Lines.Contains("LOADINTERFAILED"));
        // The extra second leaves room for a retry to show up; the count staying at 1 proves that
        // a failure does not start a new preload.
        run.Test.Seconds(1);

        Assert.Equal(1, network.PreloadsRequested);
        Assert.False(network.HasPreloadedInterstitial());
    }

    /// <summary>
    /// The first three rows show that a known name is found anywhere in the text, and that
    /// HIDDENINTER wins over LOADEDINTER when both occur. LOADINTERFAILED is stricter: one trailing
    /// space is enough for it not to be recognised.
    /// </summary>
    [Theory]
    [InlineData("xxDISPLAYEDINTERxx", "DISPLAYEDINTER")]
    [InlineData("LOADEDINTER HIDDENINTER", "HIDDENINTER")]
    [InlineData("ADLOADEDINTER", "LOADEDINTER")]
    [InlineData("LOADINTERFAILED", "LOADINTERFAILED")]
    [InlineData("LOADINTERFAILED ", null)]
    [InlineData("CLICKED", null)]
    public void Second_network_event_texts_are_matched_in_order(string text, string? logged)
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With());

        var lines = run.LinesOf(() => sdk.onAppLovinEventReceived(text));

        // Only the first line is compared, because a hidden event also starts a preload, which
        // logs a line of its own.
        Assert.Equal(logged is null ? [] : [logged], lines.Take(1));
    }

    /// <summary>
    /// Stands in for the game's receiver of reward messages. Its method names have to equal the
    /// message names, since the test expects exactly those strings in Received.
    /// </summary>
    sealed class GameManagerProbe : Component
    {
        public List<string> Received { get; } = [];
        public void RewardDone() => Received.Add("RewardDone");
        public void RewardFailed() => Received.Add("RewardFailed");
    }

    [Theory]
    [InlineData(ShowResult.Finished, "The ad was successfully shown.", "RewardDone")]
    [InlineData(ShowResult.Skipped, "The ad was skipped before reaching the end.", null)]
    [InlineData(ShowResult.Failed, "The ad failed to be shown.", "RewardFailed")]
    public void Rewarded_results_are_logged_and_sent_to_the_game_manager(ShowResult result, string line, string? message)
    {
        using var run = new AdsRun();
        // Only the failed result is logged as an error, so it has to be announced to the test
        // engine before it happens.
        if (result == ShowResult.Failed) run.Test.ExpectError(line);
        GameManagerProbe? probe = null;
        run.Test.LoadScene("Rewards", _ =>
        {
            ZarnetSdkSetup.Create(With(), null);
            // The probe must sit on an object with exactly this name, which is where the reward
            // messages are expected to arrive.
            probe = new GameObject("Game Manager").AddComponent<GameManagerProbe>();
        });
        var sdk = ZarnetSdk.Instance!;

        var lines = run.LinesOf(() => sdk.HandleShowResult(result));

        Assert.Equal([line], lines);
        Assert.Equal(message is null ? [] : [message], probe!.Received);
        Assert.Equal(result == ShowResult.Failed, run.Test.Errors.Contains(line));
    }

    /// <summary>
    /// Nobody closes the video here: frames run until it ends by itself, and by then its overlay
    /// must have gone too.
    /// </summary>
    [Fact]
    public void A_rewarded_video_plays_to_its_end_and_reports_finished()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With());
        run.FramesUntil(sdk.isUnityRewardedAvailable);

        Assert.True(sdk.ShowUnityRewardedAd());
        run.FramesUntil(() => run.Lines.Contains("The ad was successfully shown."));
        Assert.Null(AdOverlays.For(run.Engine).Top);
    }

    [Fact]
    public void A_rewarded_video_closed_early_is_skipped()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With());
        run.FramesUntil(sdk.isUnityRewardedAvailable);

        sdk.ShowUnityRewardedAd();
        // Closing comes before any frame has run, so the video cannot have reached its end and the
        // result is Skipped rather than Finished.
        AdOverlays.For(run.Engine).CloseTop();
        run.Test.Frames(1);

        Assert.Contains("The ad was skipped before reaching the end.", run.Lines);
    }

    /// <summary>
    /// The two kinds of view differ in when they are created. A banner that was not requested at
    /// start-up is not made up for by ShowBanner, while ShowNative creates its view on first use
    /// and reuses it afterwards, so the network still lists a single view after the second call.
    /// </summary>
    [Fact]
    public void Banner_exists_only_when_asked_for_at_start_up_and_show_native_creates_the_native_view()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With() with { AdmobBanner = false, AdmobNative = false });
        var network = MobileAdsNetwork.For(run.Engine);

        sdk.ShowBanner();
        sdk.HideNative();
        Assert.Null(sdk.adMob.bannerView);
        Assert.Empty(network.Views);

        sdk.ShowNative();
        var native = Assert.IsType<NativeAdView>(Assert.Single(network.Views));
        Assert.Equal(new AdSize(360, 320), native.Size);
        run.FramesUntil(() => native.IsLoaded);
        Assert.True(native.IsDrawn);
        sdk.ShowNative();
        Assert.Single(network.Views);
    }

    /// <summary>
    /// The banner draws once it is loaded, without a call to ShowBanner. Hiding keeps the view, so
    /// showing it again needs no new load.
    /// </summary>
    [Fact]
    public void Banner_requested_at_start_up_is_shown_and_hidden_with_the_configured_size_and_position()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With() with { AdmobBanner = true, AdmobBannerSize = BannerSize.Leaderboard, AdmobBannerPosition = AdPosition.Bottom, GpAdmobBannerID = "banner" });
        var banner = sdk.adMob.bannerView!;
        Assert.Equal((AdSize.Leaderboard, AdPosition.Bottom, "banner"), (banner.Size, banner.Position, banner.AdUnitId));

        run.FramesUntil(() => banner.IsLoaded);
        Assert.Contains("OnAdLoaded event received.", run.Lines);
        sdk.HideBanner();
        Assert.False(banner.IsDrawn);
        sdk.ShowBanner();
        Assert.True(banner.IsDrawn);
    }

    /// <summary>
    /// The flag and the view can disagree: initAdmobBanner is true here although no view exists, so
    /// callers have to test bannerView for null.
    /// </summary>
    [Fact]
    public void A_banner_size_outside_the_table_requests_no_banner()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With() with { AdmobBanner = true, AdmobBannerSize = (BannerSize)9 });

        Assert.True(sdk.initAdmobBanner);
        Assert.Null(sdk.adMob.bannerView);
    }

    /// <summary>
    /// The hiding happens when the advertisement arrives, not at start-up. An explicit ShowNative
    /// before that point therefore makes the view visible only until the load completes.
    /// </summary>
    [Fact]
    public void With_hide_native_on_start_a_native_view_shown_before_its_advertisement_hides_when_it_arrives()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(With() with { HideNativeOnStart = true });

        sdk.ShowNative();
        var native = sdk.adMob.nativeExpressAdView!;
        Assert.True(native.IsVisible);
        run.FramesUntil(() => native.IsLoaded);

        Assert.False(native.IsVisible);
    }

    /// <summary>
    /// With skip first set, the first call is swallowed and the second moves the counter from 0 to
    /// 1. Finding 1 after the second scene shows that the surviving object is the old one with its
    /// state, not a fresh copy.
    /// </summary>
    [Fact]
    public void A_second_advertising_object_in_a_later_scene_removes_itself_and_the_first_keeps_its_counters()
    {
        using var run = new AdsRun();
        var settings = With(AdsRun.Sequence(true, EMPTY, EMPTY, EMPTY, EMPTY));
        var first = run.LoadSdkScene(settings, scene: "First");
        first.ShowSequence(0);
        first.ShowSequence(0);

        run.LoadSdkScene(settings, scene: "Second");
        run.Test.Frames(1);

        var all = run.Engine.FindObjectsOfType<ZarnetSdk>();
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, ZarnetSdk.Instance);
        Assert.Equal(1, first.adSequences[0].Count);
    }

    [Fact]
    public void Instance_finds_and_initialises_the_object_and_builds_the_links()
    {
        using var run = new AdsRun();
        Assert.Null(ZarnetSdk.Instance);

        run.LoadSdkScene(With());
        var sdk = ZarnetSdk.Instance!;

        Assert.True(sdk.initialized);
        Assert.Equal("https://apps.example.com/more", sdk.MoreFunURL());
        Assert.Equal("https://apps.example.com/store/apps/details?id=com.groundworks.game", sdk.RateUsURL());
        // The object moves out of the loaded scene into the kept one, which is how it outlives
        // later scene loads.
        Assert.Equal(Scene.KeptAcrossLoads, sdk.GameObject.Scene!.Name);
    }

    /// <summary>
    /// Asks for the instance from its own Awake, the earliest point at which a component of the
    /// scene can run code.
    /// </summary>
    sealed class EarlyCaller : Component
    {
        public ZarnetSdk? Found;
        protected override void Awake() => Found = ZarnetSdk.Instance;
    }

    [Fact]
    public void A_caller_that_wakes_before_the_advertising_object_still_gets_it_initialised_with_the_full_rate_us_link()
    {
        using var run = new AdsRun();
        EarlyCaller? caller = null;
        run.Test.LoadScene("Early", _ =>
        {
            // The caller is created first on purpose. Found is still set, so the Instance getter
            // must find and initialise an advertising object whose own Awake has not run yet.
            caller = new GameObject("Caller").AddComponent<EarlyCaller>();
            ZarnetSdkSetup.Create(With(), null);
        });

        Assert.NotNull(caller!.Found);
        Assert.Equal("https://apps.example.com/store/apps/details?id=com.groundworks.game", caller.Found.RateUsURL());
        Assert.Single(run.Engine.FindObjectsOfType<ZarnetSdk>());
    }

    /// <summary>
    /// Each entry breaks one kind of input. The theory passes only the key, which keeps the test
    /// names readable, and the test looks the settings up here.
    /// </summary>
    static readonly Dictionary<string, AdsSettings> gappedSettings = new()
    {
        ["no sequence list"] = With() with { AdSequences = null! },
        ["a missing sequence"] = With(null!, AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS)),
        ["a sequence without its list"] = With(new AdSequenceSettings { AdSequence = null! }, AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS)),
        ["sources and sizes outside their tables"] = With(AdsRun.Sequence(false, (AdNetwork)42, (AdNetwork)(-1), (AdNetwork)99)) with
        {
            AdmobBanner = true, AdmobNative = true, AdmobBannerSize = (BannerSize)99, AdmobBannerPosition = (AdPosition)99, AdmobNativePosition = (AdPosition)(-3),
        },
        ["texts left unset"] = With(AdsRun.Sequence(false, ADMOBHOUSEINTERSTITIAL, EMPTY, ADMOBINTERSTITIAL)) with
        {
            AdmobBanner = true, GpMoreFunURL = null!, GpAdmobBannerID = null!, GpAdmobInterstitialID = null!, GpAdmobNativeID = null!, GpAdmobHouseInterstitialID = null!, DeveloperName = null!,
        },
    };

    public static TheoryData<string> GappedSettings => [.. gappedSettings.Keys];

    [Theory, MemberData(nameof(GappedSettings))]
    public void Settings_with_gaps_or_values_outside_their_tables_set_the_object_up_and_every_call_goes_on(string gap)
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(gappedSettings[gap], CrossPromoTemplate.Create());

        // The ids run from before the first sequence to past the last. Each is called twice
        // because an entry with skip first set, the built-in value, shows nothing on its first
        // request and reaches its source list only on the second.
        for (int id = -1; id <= 3; id++)
            for (int twice = 0; twice < 2; twice++) sdk.ShowSequence(id);
        sdk.ShowBanner();
        sdk.HideBanner();
        sdk.ShowNative();
        sdk.HideNative();
        run.Test.Seconds(1f);

        Assert.Empty(run.Test.Errors);
        Assert.NotNull(sdk.MoreFunURL());
        // The rate-us link keeps its full address even for the entry whose GpMoreFunURL is null,
        // so it does not depend on that setting.
        Assert.StartsWith("https://apps.example.com/store/apps/details?id=", sdk.RateUsURL());
    }

    /// <summary>
    /// These gaps are written straight into the component's fields, as a scene would leave them, so
    /// they bypass whatever ZarnetSdkSetup.Create does with its settings.
    /// </summary>
    static readonly Dictionary<string, Action<ZarnetSdk>> gappedFields = new()
    {
        ["no sequence list"] = sdk => sdk.adSequences = null!,
        ["a missing sequence"] = sdk => sdk.adSequences = [null!, new AdSequence { adSequence = [UNITYADS], skipFirst = false }],
        ["a sequence without its list"] = sdk => sdk.adSequences = [new AdSequence { adSequence = null! }],
        ["texts left unset"] = sdk => (sdk.admobBanner, sdk.gpAdmobBannerID, sdk.gpMoreFunURL, sdk.gpAdmobInterstitialID, sdk.developerName, sdk.bundleIdentifier) = (true, null!, null!, null!, null!, null!),
    };

    public static TheoryData<string> GappedFields => [.. gappedFields.Keys];

    [Theory, MemberData(nameof(GappedFields))]
    public void Fields_that_a_scene_leaves_unset_never_stop_the_object(string gap)
    {
        using var run = new AdsRun();
        ZarnetSdk? sdk = null;
        run.Test.LoadScene("Ads", _ => sdk = new GameObject(ZarnetSdkSetup.ObjectName).AddComponent<ZarnetSdk>(s =>
        {
            // A working sequence is put in first so that each gap replaces only the fields it is
            // about.
            s.adSequences = [new AdSequence { adSequence = [ADMOBINTERSTITIAL], skipFirst = false }];
            gappedFields[gap](s);
        }));

        for (int id = 0; id <= 2; id++) sdk!.ShowSequence(id);
        sdk!.ShowNative();
        run.Test.Seconds(0.5f);

        Assert.True(sdk.initialized);
        Assert.Empty(run.Test.Errors);
        Assert.NotNull(sdk.MoreFunURL());
    }

    /// <summary>
    /// Two calls on three sources leave the counter at 2. Removing two entries leaves only UNITYADS
    /// at index 0, so the counter points past the end. The next call has to start again at 0, and
    /// it logs 0 because the counter wraps in a list of one.
    /// </summary>
    [Fact]
    public void A_counter_left_past_a_list_that_was_shortened_starts_the_rotation_again()
    {
        using var run = new AdsRun(fillRate: 0);
        var sdk = run.LoadSdkScene(With(AdsRun.Sequence(false, EMPTY, EMPTY, UNITYADS, APPLOVIN, EMPTY)));
        sdk.ShowSequence(0);
        sdk.ShowSequence(0);

        sdk.adSequences[0].adSequence.RemoveRange(1, 2);

        Assert.Equal(["0", "UNITYADS"], run.LinesOf(() => sdk.ShowSequence(0)).Take(2));
        Assert.Empty(run.Test.Errors);
    }
}
