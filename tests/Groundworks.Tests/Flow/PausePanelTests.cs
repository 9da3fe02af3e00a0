/*
 * Checks the pause and complete panels against whatever can lie over them: their own slide-in, the
 * controls help and interstitials. The tests pause with Esc or the pause button, bring the screen
 * to a chosen moment, then press Esc or click at a computed screen point and look at whether the
 * game plays. Raw points go through UiSystem rather than GameRun.Click, because the question is
 * which widget takes a click at that place. The advertising given to GameRun decides whether an
 * interstitial can appear and how late its load ends.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Platform.Ads;
using Groundworks.Tests.Ads;
using static Groundworks.Game.AdNetwork;

namespace Groundworks.Tests.Flow;

/// <summary>The pause panel as a player meets it: Esc and RESUME bring the game back whenever the panel is what they
/// see, sliding in or not; the interstitial a pause asks for shows in the pause or never; and closing an
/// interstitial presses nothing of the panel under it.</summary>
public class PausePanelTests
{
    /// <summary>
    /// Takes two frames: one with the key down, in which the game reacts, and one with it up, so
    /// that a following call is a new press.
    /// </summary>
    static void Esc(GameRun run)
    {
        run.Engine.Input.PressKey(Key.Escape);
        run.Engine.Frame();
        run.Engine.Input.ReleaseKey(Key.Escape);
        run.Engine.Frame();
    }

    /// <summary>
    /// Time, the pause panel and the gameplay panel must all agree; a half-done resume does not
    /// count as playing.
    /// </summary>
    static bool Playing(GameManager manager) =>
        manager.Engine.Time.TimeScale == 1f && !manager.pnPause!.ActiveSelf && manager.pnGamePlay!.ActiveSelf;

    /// <summary>
    /// False too when no ZarnetSdk instance exists.
    /// </summary>
    static bool Interstitial => ZarnetSdk.Instance is { Interstitials.IsShowing: true };

    /// <summary>
    /// Throws if the widget has no element in the layout, so it suits only widgets that are on the
    /// screen.
    /// </summary>
    static Vector2 CentreOf(Component widget) => UiSystem.Of(widget.Engine).ElementOf(widget)!.Value.ScreenBounds.Center;

    /// <summary>
    /// These texts are also the switch labels in the test, and the prefix "its interstitial" turns
    /// advertising on; rewording one changes what its case does. "just shown, sliding in" has no
    /// label and goes straight to the last Esc.
    /// </summary>
    public static TheoryData<string> Moments => new()
    {
        "just shown, sliding in",
        "half way in",
        "at rest",
        "its interstitial closed with the close button",
        "its interstitial closed with Esc",
        "the controls help over it closed with Esc",
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Esc_resumes_whenever_the_pause_panel_is_what_the_player_sees(string moment)
    {
        bool advertised = moment.StartsWith("its interstitial", StringComparison.Ordinal);
        using var run = new GameRun(advertising: advertised ? InterstitialTurnTests.PauseShowsAnInterstitial : null);
        var manager = run.StartAtLevel(1);
        run.Seconds(6f);
        Esc(run);
        // The interstitial must be up within the two frames of the Esc, and absent when nothing is
        // advertised.
        Assert.Equal(advertised, Interstitial);
        switch (moment)
        {
            case "half way in": run.Seconds(0.3f); break;
            case "at rest": run.Seconds(1.2f); break;
            case "its interstitial closed with the close button":
                Assert.True(run.TryClick(AdScreen.CloseButtonName));
                run.Seconds(0.6f);
                break;
            case "its interstitial closed with Esc":
                // No wait follows here, unlike after the close button: the next Esc must already
                // count in the following frame.
                Esc(run);
                break;
            case "the controls help over it closed with Esc":
                ControlHelpPanel.Ensure(run.Engine).Show(true);
                run.Engine.Frame();
                Esc(run);
                Assert.False(ControlHelpPanel.Ensure(run.Engine).IsShown);
                break;
        }
        Assert.False(Interstitial);
        // The Esc that closed the interstitial or the help must not have resumed the game as well;
        // only the next one may.
        Assert.True(manager.pnPause!.ActiveSelf);

        Esc(run);

        Assert.True(Playing(manager), moment);
    }

    public static TheoryData<float, string> Aims => new()
    {
        // seconds since the pause, where the player clicks
        { 0.05f, "where RESUME is drawn" },
        { 0.05f, "where RESUME comes to rest" },
        { 0.25f, "where RESUME was drawn a fifth of a second before" },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_click_on_resume_lands_while_the_pause_panel_slides_in(float seconds, string aim)
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Seconds(6f);
        run.Click(GamePlayScene.PauseButtonName);
        var resume = run.ButtonNamed("ResumeButton");
        var frame = manager.pnPause!.Transform.GetChild(0).GetComponent<RectTransform>()!;
        var seen = new List<(float At, Vector2 Centre)>();
        float start = run.RealTime;
        // Records the button's centre frame by frame and stops at the first frame at or past the
        // given time, so the last entry is what the player sees now.
        while (run.RealTime - start < seconds)
        {
            run.Engine.Frame();
            seen.Add((run.RealTime - start, CentreOf(resume)));
        }
        // The frame rests at 0, so any other value proves the panel is still sliding when the
        // click comes.
        Assert.NotEqual(0f, frame.AnchoredX);
        var drawn = seen[^1].Centre;
        // At rest the frame's AnchoredX is 0, so taking the present offset, in pixels, off the
        // drawn centre gives the resting place: at -400 units and 2 pixels per unit that is 800
        // pixels further right. The last aim takes the newest record at least 0.2 s old, which for
        // 0.25 s is the one at or just before 0.05 s.
        var at = aim switch
        {
            "where RESUME is drawn" => drawn,
            "where RESUME comes to rest" => drawn - new Vector2(frame.AnchoredX * UiSystem.Of(run.Engine).ElementOf(frame)!.Value.PixelsPerUnit, 0f),
            _ => seen.Last(s => s.At <= seconds - 0.2f).Centre,
        };
        // The comparison binds before the equality: the click is within a pixel of the drawn
        // button for the first aim and at least a pixel off for the others, so the three cases
        // stay distinct.
        Assert.True(Vector2.Distance(at, drawn) < 1f == (aim == "where RESUME is drawn"));

        UiSystem.Of(run.Engine).Click(at);

        Assert.True(Playing(manager), aim);
    }

    /// <summary>
    /// With 0 the second click falls in the same frame as the first, with 3 a few frames later.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_double_click_on_the_pause_interstitials_close_button_presses_nothing_of_the_panel_under_it(int framesBetween)
    {
        using var run = new GameRun(advertising: InterstitialTurnTests.PauseShowsAnInterstitial);
        var manager = run.StartAtLevel(1);
        run.Seconds(6f);
        Esc(run);
        // The panel has come to rest under the advertisement, its SETTINGS under the close button.
        run.Seconds(1.2f);
        var ui = UiSystem.Of(run.Engine);
        var close = CentreOf(AdScreen.For(run.Engine).CloseButton!);
        var settings = run.ButtonNamed(GamePlayScene.SettingsButtonName);

        Assert.True(ui.Click(close));
        // SETTINGS is now topmost at that very point, so the second click would press it if
        // position alone decided.
        Assert.Same(settings, ui.WidgetAt(close));
        run.Test.Frames(framesBetween);
        // Whether anything takes this click is left open; what counts is that the settings panel
        // does not open and the pause goes on.
        ui.Click(close);
        run.Test.Frames(1);

        Assert.False(run.Engine.Find(SettingsPanel.PanelName) is not null);
        Assert.True(manager.pnPause!.ActiveSelf);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // A deliberate click a moment later is the player's own.
        run.Seconds(0.6f);
        Assert.True(ui.Click(close));
        Assert.NotNull(run.Engine.Find(SettingsPanel.PanelName));
    }

    /// <summary>Sequence 2 holds one source (with <paramref name="failOver"/> behind it) whose network takes three
    /// real seconds to load: longer than the player waits before pausing.</summary>
    static AdsConfiguration SlowToLoad(AdNetwork source, AdNetwork failOver)
    {
        // Sequences count from 0, so the third entry is the one a pause requests with
        // ShowSequence(2). The first two are empty, which leaves the pause's sequence as the only
        // source of an interstitial. Both kinds of network settings get the same 3 s, whichever
        // network a case picks.
        var slow = new NetworkSimulationSettings { LoadSeconds = 3f, FillRate = 1 };
        return new AdsConfiguration
        {
            Ads = new AdsSettings
            {
                AdSequences = [AdsRun.Sequence(true, EMPTY, EMPTY, EMPTY), AdsRun.Sequence(true, EMPTY, EMPTY, EMPTY), AdsRun.Sequence(false, failOver, EMPTY, source)],
                GpAdmobInterstitialID = "inter",
                GpAdmobHouseInterstitialID = "house",
            },
            AdNetworks = new AdNetworkSettings { MobileAds = slow, Interstitial = slow, Video = new VideoNetworkSettings { LoadSeconds = 3f, FillRate = 1 } },
            Promotion = new PromotionSettings { FeedHost = "http://127.0.0.1:9" },
        };
    }

    [Theory]
    [InlineData(ADMOBINTERSTITIAL, EMPTY)]
    [InlineData(ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL)]
    [InlineData(APPLOVIN, EMPTY)]
    [InlineData(UNITYADS, APPLOVIN)]
    [InlineData(UNITYREWARDEDADS, EMPTY)]
    public void An_interstitial_the_pause_asks_for_shows_in_the_pause_or_never_once_the_game_runs_again(AdNetwork source, AdNetwork failOver)
    {
        using var run = new GameRun(advertising: SlowToLoad(source, failOver));
        var manager = run.StartAtLevel(1);
        run.Seconds(0.5f);
        // A load takes 3 s, so before 2.5 s none can have ended and the pause surely finds nothing
        // to show.
        Assert.True(run.RealTime < 2.5f);
        Esc(run);
        Assert.False(Interstitial);
        Esc(run);
        Assert.True(Playing(manager));

        // The loads asked for at the start and by the pause end while the game runs.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            run.Engine.Frame();
            Assert.False(Interstitial, $"an interstitial appeared during play {frame} frames after the resume");
        }

        // They had landed: the next pause shows one.
        Esc(run);
        // Shows that the quiet during play was not for want of a loaded interstitial.
        Assert.True(Interstitial);
    }

    [Theory]
    [InlineData(AdScreen.CloseButtonName, null)]
    [InlineData(CrossPromo.CloseButtonName, null)]
    // The promotion's own button opens the store and closes it too; it stands over the feedback's GOOD.
    [InlineData(CrossPromo.GoButtonName, "GoodButton")]
    public void The_complete_panel_stands_whole_under_its_interstitial_and_closing_it_presses_nothing_under_it(string closeName, string? under)
    {
        bool promotion = closeName != AdScreen.CloseButtonName;
        // Declared before the run, so it is disposed after it and the feed outlives the engine
        // that reads it.
        using var site = new Promo.FeedSite();
        site.StandardFeed(Promo.FeedSite.InterstitialPath, 3);
        var advertising = InterstitialTurnTests.PauseShowsAnInterstitial;
        // The with expressions build a new configuration: the first two sequences are kept, the
        // third is replaced by the promotion.
        if (promotion)
            advertising = advertising with
            {
                Ads = advertising.Ads with { AdSequences = [.. advertising.Ads.AdSequences[..2], AdsRun.Sequence(false, EMPTY, EMPTY, ZARNETINTERSTITIAL)] },
                Promotion = new PromotionSettings { FeedHost = site.Host },
            };
        using var run = new GameRun(advertising: advertising);
        var manager = run.StartAtLevel(1);
        var sdk = ZarnetSdk.Instance!;
        if (promotion)
        {
            // The feed arrives over a real connection, so the limit is wall-clock time and each
            // frame sleeps a little to let it come. Running out of time fails nothing here; the
            // wait for the interstitial would then fail.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (sdk.crossPromo?.www is not { IsDone: true } && watch.Elapsed.TotalSeconds < 15)
            {
                run.Engine.Frame();
                Thread.Sleep(1);
            }
        }
        manager.prog_size = 1;
        manager.Percentage();
        run.RunUntil(() => Interstitial);
        string[] buttons = ["NextButton", "ReplayButton", GamePlayScene.ShowMeHowButtonName, "MainMenuButton", "MoreFunButton", "GoodButton", "BadButton"];
        var ui = UiSystem.Of(run.Engine);
        Assert.True(manager.pnLevelComplete!.ActiveSelf);
        // While the interstitial is up, something else must be on top at the centre of each
        // button.
        Assert.All(buttons, b => Assert.NotSame(run.ButtonNamed(b), ui.WidgetAt(CentreOf(run.ButtonNamed(b)))));
        // A press on GOOD, for example, would record an event, so an unchanged count later shows
        // that no such press got through.
        int calls = run.Calls.Count;

        var close = promotion
            ? sdk.crossPromo!.GetComponentsInChildren<Button>().Single(b => b.Name == closeName)
            : AdScreen.For(run.Engine).CloseButton!;
        // Where something of the panel lies under the button, the player clicks there.
        var at = under is null ? CentreOf(close) : CentreOf(run.ButtonNamed(under));
        Assert.Same(close, ui.WidgetAt(at));
        Assert.True(ui.Click(at));
        // Once closed, the topmost widget there is the named panel button, or none at all when
        // under is null.
        Assert.Equal(under, ui.WidgetAt(at)?.Name);
        run.Test.Frames(2);
        // The second half of a double click, two frames after the first; it must not press what
        // has just been uncovered.
        ui.Click(at);
        run.Test.Frames(2);

        Assert.False(Interstitial);
        Assert.Equal(calls, run.Calls.Count);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.True(manager.pnLevelComplete.ActiveSelf);
        Assert.NotEmpty(manager.debrief!.summary!.Text);
        // The same centres as before now reach their own buttons, so the panel is whole and
        // nothing invisible still covers it.
        Assert.All(buttons, b => Assert.Same(run.ButtonNamed(b), ui.WidgetAt(CentreOf(run.ButtonNamed(b)))));
    }
}
