/*
 * Checks the rules that keep interstitials apart, in headless runs that step the engine frame by
 * frame. Tests on the advertising scene alone use an AdsRun, while those about pausing or
 * finishing a level play through a GameRun. A test lets the networks load, asks for a sequence,
 * and judges the answer by the log lines written during that request, by the open overlays and by
 * the state of sdk.Interstitials. After closing an interstitial the loading time has to be run
 * again, or a missing ad could be put down to an empty network instead of the rule under test.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Platform.Ads;
using Groundworks.Tests.Flow;
using static Groundworks.Game.AdNetwork;

namespace Groundworks.Tests.Ads;

/// <summary>Interstitials wait their turn: never two on screen, an optional distance between them, and Esc, the
/// pad's back button or the close button take the top one away.</summary>
public class InterstitialTurnTests
{
    /// <summary>
    /// Builds one sequence, at index 0, with EMPTY for both failovers, so no other network steps in
    /// when the chosen source has nothing. A cap of 0 leaves the rule about an interstitial already
    /// on screen to be tested by itself.
    /// </summary>
    static AdsSettings Settings(float capSeconds, params AdNetwork[] sources) => new()
    {
        AdSequences = [AdsRun.Sequence(false, EMPTY, EMPTY, sources)],
        GpAdmobInterstitialID = "inter",
        MinSecondsBetweenInterstitials = capSeconds,
    };

    /// <summary>
    /// Counts open overlays. The promotion is not among them, so tests that may show it ask
    /// sdk.Interstitials.IsShowing instead.
    /// </summary>
    static int OnScreen(Engine engine) => AdOverlays.For(engine).Open.Count;

    /// <summary>Gives the networks, which always fill in these tests, time to load.</summary>
    static void Loaded(AdsRun run, ZarnetSdk sdk) => run.Test.Seconds(1f);

    /// <summary>
    /// The source is listed twice because the position wraps to 0 at the end of the list. With two
    /// entries the first show moves Count from 0 to 1, and a wrongly counted second request would
    /// bring it back to 0. The 0.2 s pause lies between the 0.1 s load and the 0.5 s video, so the
    /// second request finds the first interstitial still up.
    /// </summary>
    [Theory]
    [InlineData(ADMOBINTERSTITIAL)]
    [InlineData(UNITYADS)]
    [InlineData(APPLOVIN)]
    public void A_request_while_an_interstitial_shows_shows_nothing_is_logged_as_skipped_and_leaves_the_rotation(AdNetwork source)
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(Settings(0f, source, source));
        Loaded(run, sdk);
        sdk.ShowSequence(0);
        Assert.Equal(1, OnScreen(run.Engine));
        // Long enough for a fresh interstitial to load, short of the sample video's end.
        run.Test.Seconds(0.2f);

        var lines = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.Equal(["Sequence 0 skipped: an interstitial is on screen"], lines);
        Assert.Equal(1, OnScreen(run.Engine));
        Assert.Equal(1, sdk.adSequences[0].Count);
    }

    /// <summary>An advertising scene whose promotion has a feed to show, its networks loaded.</summary>
    static (AdsRun Run, ZarnetSdk Sdk, Promo.FeedSite Site) WithPromotion(float capSeconds, params AdNetwork[] sources)
    {
        // The site comes first because its host goes into the run's configuration, and its feed is
        // set up before the scene loads and the promotion starts fetching. The caller owns both
        // the run and the site and must dispose them.
        var site = new Promo.FeedSite();
        site.StandardFeed(Promo.FeedSite.InterstitialPath, 3);
        var run = new AdsRun(feedHost: site.Host);
        var sdk = run.LoadSdkScene(Settings(capSeconds, sources), CrossPromoTemplate.Create());
        PromotionReady(run, sdk);
        Loaded(run, sdk);
        return (run, sdk, site);
    }

    /// <summary>Waits, in real time, for the promotion's feed and picture: they come over the loopback whatever the
    /// frames do.</summary>
    static void PromotionReady(AdsRun run, ZarnetSdk sdk)
    {
        // Settling lets the routines waiting on downloads resume. The second wait also covers a
        // request not yet created, since a null www does not match the pattern. Both throw a
        // TimeoutException after 15 s.
        run.Settle();
        run.FramesUntil(() => sdk.crossPromo!.www is { IsDone: true });
    }

    /// <summary>
    /// The second request comes about 1 s after the first, well inside the 30 s cap, and must leave
    /// Count at 1. That is why the later request, after another 30.1 s, names the second source
    /// rather than going past it.
    /// </summary>
    [Theory]
    [InlineData(ADMOBINTERSTITIAL, UNITYADS)]
    [InlineData(ADMOBINTERSTITIAL, ZARNETINTERSTITIAL)]
    [InlineData(ZARNETINTERSTITIAL, ADMOBINTERSTITIAL)]
    [InlineData(ZARNETINTERSTITIAL, APPLOVIN)]
    public void With_a_cap_two_requests_within_it_show_one_and_the_capped_one_leaves_the_rotation(AdNetwork first, AdNetwork second)
    {
        var (run, sdk, site) = WithPromotion(30f, first, second);
        using var _ = run;
        using var __ = site;
        sdk.ShowSequence(0);
        Assert.True(sdk.Interstitials.IsShowing);
        sdk.Interstitials.CloseTop();
        Loaded(run, sdk);

        var capped = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.False(sdk.Interstitials.IsShowing);
        var line = Assert.Single(capped);
        Assert.StartsWith("Sequence 0 capped:", line);
        Assert.Equal(1, sdk.adSequences[0].Count);

        // The cap counts real time: frozen game time does not hold the next one back.
        run.Engine.Time.TimeScale = 0f;
        run.Test.Seconds(30.1f);
        // The promotion fetched its next game on closing; it comes over the loopback in real time.
        PromotionReady(run, sdk);
        Assert.Contains(second.ToString(), run.LinesOf(() => sdk.ShowSequence(0)));
        Assert.True(sdk.Interstitials.IsShowing);
    }

    /// <summary>
    /// Neither call goes through ShowSequence, so the cap has to start from the interstitial being
    /// shown, not from a sequence being asked for. The interstitial is closed first, so that the
    /// answer is "capped" and not "skipped".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_shown_past_the_sequences_keeps_the_next_one_away_too(bool promotion)
    {
        var (run, sdk, site) = WithPromotion(30f, ADMOBINTERSTITIAL);
        using var _ = run;
        using var __ = site;
        if (promotion) sdk.crossPromo!.showZarnetAds();
        else VideoAdNetwork.For(run.Engine).Show();
        Assert.True(sdk.Interstitials.IsShowing);
        sdk.Interstitials.CloseTop();
        Loaded(run, sdk);

        Assert.StartsWith("Sequence 0 capped:", Assert.Single(run.LinesOf(() => sdk.ShowSequence(0))));
        Assert.False(sdk.Interstitials.IsShowing);
    }

    /// <summary>
    /// With a fill rate of 0 the first request takes the first entry and shows nothing. The second
    /// follows without a frame between them and must still go on to the next entry, logging
    /// position 0 (wrapped from 1) and EMPTY instead of a capped line.
    /// </summary>
    [Fact]
    public void A_request_that_showed_nothing_starts_no_cap()
    {
        using var run = new AdsRun(fillRate: 0);
        var sdk = run.LoadSdkScene(Settings(30f, ADMOBINTERSTITIAL, EMPTY));

        sdk.ShowSequence(0);
        var next = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.Equal(["0", "EMPTY"], next);
    }

    /// <summary>
    /// Steps of 121 s stay just outside the 120 s cap. The first log line is the position after
    /// advancing and the second is the network chosen, so five requests go through the four sources
    /// and come round to position 1 again.
    /// </summary>
    [Fact]
    public void With_the_shipped_configuration_requests_two_minutes_apart_follow_the_rotation_with_the_original_log_lines()
    {
        using var run = AdsRun.Shipped();
        var sdk = run.LoadSdkScene(AdsConfigurationLoader.Load(AdsConfigurationLoader.ShippedPath, "", new Log(null, toConsole: false)).Ads);
        Assert.Equal(120f, sdk.minSecondsBetweenInterstitials);
        var chosen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            run.Test.Seconds(121f);
            var lines = run.LinesOf(() => sdk.ShowSequence(2));
            chosen.Add(lines[0] + " " + lines[1]);
            Assert.DoesNotContain(lines, l => l.Contains("capped", StringComparison.Ordinal) || l.Contains("skipped", StringComparison.Ordinal));
            // CloseTop returns false once nothing is left to close. Emptying the screen here keeps
            // the next request from being skipped.
            while (sdk.Interstitials.CloseTop()) { }
        }

        Assert.Equal(["1 ZARNETINTERSTITIAL", "2 ADMOBINTERSTITIAL", "3 APPLOVIN", "0 UNITYADS", "1 ZARNETINTERSTITIAL"], chosen);
    }

    /// <summary>
    /// A null key stands for the close button. Either way the result is checked after one more
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void Esc_or_the_close_button_closes_the_top_interstitial(Key? key)
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(Settings(0f, ADMOBINTERSTITIAL));
        Loaded(run, sdk);
        sdk.ShowSequence(0);
        run.Test.Frames(1);

        if (key is { } pressed) run.Engine.Input.PressKey(pressed);
        else Assert.True(AdScreen.For(run.Engine).CloseButton!.Click());
        run.Test.Frames(1);

        Assert.Equal(0, OnScreen(run.Engine));
        Assert.False(sdk.Interstitials.IsShowing);
    }

    /// <summary>
    /// ADMOBINTERSTITIAL is next in the rotation, so a request let through would open an overlay.
    /// OnScreen staying at 0 while the promotion is up shows that it was held back.
    /// </summary>
    [Fact]
    public void The_promotion_counts_as_an_interstitial_on_screen_and_esc_closes_it()
    {
        using var site = new Promo.FeedSite();
        site.StandardFeed(Promo.FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var sdk = run.LoadSdkScene(Settings(0f, ZARNETINTERSTITIAL, ADMOBINTERSTITIAL), CrossPromoTemplate.Create());
        run.Settle();
        Loaded(run, sdk);
        sdk.ShowSequence(0);
        Assert.True(sdk.crossPromo!.IsShowing);

        Assert.Equal(["Sequence 0 skipped: an interstitial is on screen"], run.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(0, OnScreen(run.Engine));
        run.Test.Frames(1);
        run.Engine.Input.PressKey(Key.Escape);
        run.Test.Frames(1);

        Assert.False(sdk.crossPromo.IsShowing);
        Assert.False(sdk.Interstitials.IsShowing);
    }

    /// <summary>
    /// Looks at the default binding table alone; what Esc does to an interstitial is covered by the
    /// tests that press it.
    /// </summary>
    [Fact]
    public void The_pad_back_button_stands_for_esc()
    {
        Assert.Contains((GamepadButtons.Select, Key.Escape), ControlBindings.Default.PadKeys);
    }

    /// <summary>Sequence 2, asked for at pause and at the end of a level, shows a sample interstitial each time.</summary>
    internal static AdsConfiguration PauseShowsAnInterstitial => new()
    {
        Ads = new AdsSettings
        {
            AdSequences = [AdsRun.Sequence(true, EMPTY, EMPTY, EMPTY), AdsRun.Sequence(true, EMPTY, EMPTY, EMPTY), AdsRun.Sequence(false, EMPTY, EMPTY, ADMOBINTERSTITIAL)],
            GpAdmobInterstitialID = "inter",
        },
        AdNetworks = new AdNetworkSettings { MobileAds = new NetworkSimulationSettings { LoadSeconds = 0.1f, FillRate = 1 } },
        Promotion = new PromotionSettings { FeedHost = "http://127.0.0.1:9" },
    };

    [Fact]
    public void In_a_level_esc_over_an_interstitial_only_closes_it_and_pressing_esc_again_and_again_never_stacks_them()
    {
        using var run = new GameRun(advertising: PauseShowsAnInterstitial);
        run.StartAtLevel(1);
        run.Seconds(6f);
        var input = run.Engine.Input;
        void Esc()
        {
            input.PressKey(Key.Escape);
            run.Engine.Frame();
            input.ReleaseKey(Key.Escape);
            // Long enough for the next interstitial to load.
            run.Test.Frames(12);
        }

        // The first press pauses the level and brings up the interstitial. The second must take
        // away just that, leaving the pause panel up and game time at 0.
        Esc();
        Assert.True(run.Engine.Find("PausePanel") is not null);
        Assert.Equal(1, OnScreen(run.Engine));
        Esc();
        Assert.Equal(0, OnScreen(run.Engine));
        Assert.True(run.Engine.Find("PausePanel") is not null);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        int most = 0;
        for (int i = 0; i < 14; i++)
        {
            Esc();
            most = Math.Max(most, OnScreen(run.Engine));
        }
        // Exactly 1 is asked for, not at most 1: a result of 0 would mean that no interstitial
        // came back during the 14 presses and that stacking was never put to the test.
        Assert.Equal(1, most);
    }

    [Fact]
    public void With_the_shipped_advertising_two_pauses_within_a_minute_show_at_most_one_interstitial()
    {
        using var site = new Promo.FeedSite();
        site.StandardFeed(Promo.FeedSite.InterstitialPath, 3);
        // The shipped sequences and cap; networks that always fill, and a promotion that has a game to show, so
        // the first pause's promotion and the second pause's interstitial are both there to be shown.
        var shipped = AdsConfigurationLoader.Load(AdsConfigurationLoader.ShippedPath, "", new Log(null, toConsole: false));
        var fills = new NetworkSimulationSettings { LoadSeconds = 0.1f, FillRate = 1 };
        using var run = new GameRun(advertising: shipped with
        {
            AdNetworks = new AdNetworkSettings { MobileAds = fills, Interstitial = fills, Video = new VideoNetworkSettings { LoadSeconds = 0.1f, FillRate = 1 } },
            Promotion = new PromotionSettings { FeedHost = site.Host },
        });
        run.StartAtLevel(1);
        var sdk = ZarnetSdk.Instance!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A promotion that does not exist yet counts as not ready. This wait gives up quietly
        // after 15 s, leaving the assertions below to judge.
        while (sdk.crossPromo?.www is not { IsDone: true } && watch.Elapsed.TotalSeconds < 15)
        {
            run.Engine.Frame();
            Thread.Sleep(1);
        }
        run.Seconds(6f);
        int appeared = 0;
        // Appearances are counted by changes of LastShownAt, read before the first press as a
        // baseline. This takes in the promotion, which opens no overlay.
        double last = sdk.Interstitials.LastShownAt;
        void Esc()
        {
            run.Engine.Input.PressKey(Key.Escape);
            run.Engine.Frame();
            run.Engine.Input.ReleaseKey(Key.Escape);
            run.Test.Frames(12);
            if (sdk.Interstitials.LastShownAt != last) (appeared, last) = (appeared + 1, sdk.Interstitials.LastShownAt);
        }
        var pause = run.ButtonNamed(GamePlayScene.PauseButtonName);

        Esc();
        Assert.Equal(1, appeared);
        // The second press closes the interstitial and the third resumes the level, which the
        // pause button being usable again confirms.
        Esc();
        Esc();
        Assert.True(pause.IsInteractableInHierarchy);
        run.Seconds(40f);
        Esc();

        // Time standing still proves that the last press did pause the level, about 41 s after the
        // first and inside the 120 s cap. Without this check a press that did nothing would also
        // leave the count at 1.
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.Equal(1, appeared);
        Assert.Contains(run.Lines, l => l.StartsWith("Sequence 2 capped:", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_interstitial_over_the_complete_panel_leaves_its_buttons_working()
    {
        using var run = new GameRun(advertising: PauseShowsAnInterstitial);
        var manager = run.StartAtLevel(1);
        run.Seconds(2f);
        manager.LevelComplete();
        // The interstitial comes up some frames after the level completes, so the test waits for
        // it before trying the panel.
        run.RunUntil(() => OnScreen(run.Engine) == 1);
        run.Engine.Frame();

        // While the interstitial covers the panel the click must not get through. The same button
        // has to work one frame after closing.
        Assert.False(run.TryClick("NextButton"));
        Assert.True(AdScreen.For(run.Engine).CloseButton!.Click());
        run.Engine.Frame();
        run.Click("NextButton");

        run.RunUntilScene(SceneNames.LoadingScene);
    }
}
