/*
 * Checks how the advertising object decides whether a requested sequence may put an interstitial
 * on screen, and how one is taken away again. The first tests drive the SDK scene directly through
 * AdsRun: they let the networks load, call ShowSequence, and read the outcome from the log lines,
 * the sequence's Count and the open overlays. The last two play a real level through GameRun,
 * where pausing or completing the level asks for sequence 2. Networks need running frames to load,
 * so a request made too early would find nothing to show.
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
    /// Builds a single sequence, index 0, with both fail-overs EMPTY, so a source that does not
    /// fill has no other network to replace it.
    /// </summary>
    static AdsSettings Settings(float capSeconds, params AdNetwork[] sources) => new()
    {
        AdSequences = [AdsRun.Sequence(false, EMPTY, EMPTY, sources)],
        GpAdmobInterstitialID = "inter",
        MinSecondsBetweenInterstitials = capSeconds,
    };

    static int OnScreen(Engine engine) => AdOverlays.For(engine).Open.Count;

    /// <summary>Gives the networks, which always fill in these tests, time to load.</summary>
    static void Loaded(AdsRun run, ZarnetSdk sdk) => run.Test.Seconds(1f);

    [Theory]
    [InlineData(ADMOBINTERSTITIAL)]
    [InlineData(UNITYADS)]
    [InlineData(APPLOVIN)]
    public void A_request_while_an_interstitial_shows_shows_nothing_is_logged_as_skipped_and_leaves_the_rotation(AdNetwork source)
    {
        using var run = new AdsRun();
        // The same source stands twice, so the first show moves Count from 0 to 1. A skipped
        // request that still used up its turn would wrap it back to 0, and the last assertion
        // would catch that.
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

    [Fact]
    public void With_a_cap_two_requests_within_it_show_one_and_the_capped_one_leaves_the_rotation()
    {
        using var run = new AdsRun();
        var sdk = run.LoadSdkScene(Settings(2f, ADMOBINTERSTITIAL, UNITYADS));
        Loaded(run, sdk);
        sdk.ShowSequence(0);
        AdOverlays.For(run.Engine).CloseTop();
        // This second lets the next interstitial load but stays inside the 2 second cap, so only
        // the cap can hold back the following request.
        Loaded(run, sdk);

        var capped = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.Equal(0, OnScreen(run.Engine));
        var line = Assert.Single(capped);
        Assert.StartsWith("Sequence 0 capped:", line);
        Assert.Equal(1, sdk.adSequences[0].Count);

        // The cap counts real time: frozen game time does not hold the next one back.
        run.Engine.Time.TimeScale = 0f;
        // The wait of 2.1 seconds is longer than the whole cap, whatever had already elapsed.
        run.Test.Seconds(2.1f);
        // Count was left at 1, so the request takes the second source, UNITYADS, and the logged
        // position has wrapped to 0.
        Assert.Equal(["0", "UNITYADS", "Unity ID: 4242"], run.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal("Video", AdOverlays.For(run.Engine).Top?.Kind);
    }

    [Fact]
    public void A_request_that_showed_nothing_starts_no_cap()
    {
        using var run = new AdsRun(fillRate: 0);
        // With a fill rate of 0 the first source shows nothing. The second request then logs EMPTY
        // rather than a capped line, although 30 seconds have not passed.
        var sdk = run.LoadSdkScene(Settings(30f, ADMOBINTERSTITIAL, EMPTY));

        sdk.ShowSequence(0);
        var next = run.LinesOf(() => sdk.ShowSequence(0));

        Assert.Equal(["0", "EMPTY"], next);
    }

    [Fact]
    public void With_the_shipped_configuration_requests_follow_the_rotation_with_the_original_log_lines()
    {
        using var run = AdsRun.Shipped();
        var sdk = run.LoadSdkScene(AdsConfigurationLoader.Load(AdsConfigurationLoader.ShippedPath, "", new Log(null, toConsole: false)).Ads);
        Assert.Equal(0f, sdk.minSecondsBetweenInterstitials);
        var chosen = new List<string>();
        // Five requests go once round the four places of the sequence and one further, so the
        // fifth must choose the same as the first.
        for (int i = 0; i < 5; i++)
        {
            run.Test.Seconds(3f);
            var lines = run.LinesOf(() => sdk.ShowSequence(2));
            chosen.Add(lines[0] + " " + lines[1]);
            Assert.DoesNotContain(lines, l => l.Contains("capped", StringComparison.Ordinal) || l.Contains("skipped", StringComparison.Ordinal));
            // Closes overlays until none is left, because one still open would make the next
            // request log a skip instead of a choice.
            while (sdk.Interstitials.CloseTop()) { }
        }

        Assert.Equal(["1 ZARNETINTERSTITIAL", "2 ADMOBINTERSTITIAL", "3 APPLOVIN", "0 UNITYADS", "1 ZARNETINTERSTITIAL"], chosen);
    }

    /// <summary>
    /// A null key stands for the case that clicks the close button instead of pressing a key.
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

    [Fact]
    public void The_promotion_counts_as_an_interstitial_on_screen_and_esc_closes_it()
    {
        using var site = new Promo.FeedSite();
        site.StandardFeed(Promo.FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var sdk = run.LoadSdkScene(Settings(0f, ZARNETINTERSTITIAL, ADMOBINTERSTITIAL), CrossPromoTemplate.Create());
        // The promotion fetches its feed over HTTP, so the downloads must finish before it can be
        // shown.
        run.Settle();
        Loaded(run, sdk);
        sdk.ShowSequence(0);
        Assert.True(sdk.crossPromo!.IsShowing);

        Assert.Equal(["Sequence 0 skipped: an interstitial is on screen"], run.LinesOf(() => sdk.ShowSequence(0)));
        // The promotion is not among the open overlays, yet the request above was skipped. The
        // turn check therefore has to cover both kinds, as Interstitials.IsShowing does.
        Assert.Equal(0, OnScreen(run.Engine));
        run.Test.Frames(1);
        run.Engine.Input.PressKey(Key.Escape);
        run.Test.Frames(1);

        Assert.False(sdk.crossPromo.IsShowing);
        Assert.False(sdk.Interstitials.IsShowing);
    }

    [Fact]
    public void The_pad_back_button_stands_for_esc()
    {
        // The pad button is translated to the Escape key by the default bindings, so the Escape
        // tests cover what happens after that.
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
        // One full press: the key is down for a single frame and then released, so that the next
        // call counts as a new press.
        void Esc()
        {
            input.PressKey(Key.Escape);
            run.Engine.Frame();
            input.ReleaseKey(Key.Escape);
            // Long enough for the next interstitial to load.
            run.Test.Frames(12);
        }

        Esc();
        Assert.True(run.Engine.Find("PausePanel") is not null);
        Assert.Equal(1, OnScreen(run.Engine));
        // The second press must be used up by the interstitial. If it also reached the pause menu,
        // the panel would close and the time scale would leave 0.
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
        // Exactly 1 proves two things: interstitials did come back during the 14 presses, and no
        // count taken after a press found two open.
        Assert.Equal(1, most);
    }

    [Fact]
    public void Closing_the_interstitial_over_the_complete_panel_leaves_its_buttons_working()
    {
        using var run = new GameRun(advertising: PauseShowsAnInterstitial);
        var manager = run.StartAtLevel(1);
        run.Seconds(2f);
        manager.LevelComplete();
        run.RunUntil(() => OnScreen(run.Engine) == 1);
        run.Engine.Frame();

        // While the interstitial is up, the button beneath it must not take clicks. Once it is
        // closed, the same button has to lead on to the loading scene.
        Assert.False(run.TryClick("NextButton"));
        Assert.True(AdScreen.For(run.Engine).CloseButton!.Click());
        run.Engine.Frame();
        run.Click("NextButton");

        run.RunUntilScene(SceneNames.LoadingScene);
    }
}
