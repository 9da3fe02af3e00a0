/*
 * Plays the game through GameRun and checks how it behaves around its window, its development keys
 * and its advertising. GameRun keeps a list of the service calls made, and most tests compare that
 * list or the time scale after an event such as lost focus, a key press or a click in the menu.
 * The purchase is checked twice over: within the same run, and from what is stored in the data
 * directory.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Flow;

/// <summary>What a desktop player expects of a game: the background pauses it, the development keys stay
/// development keys, and a bought "no ads" holds.</summary>
public class DesktopWaysTests
{
    [Fact]
    public void Losing_focus_pauses_the_level_and_getting_it_back_does_not_resume()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Seconds(1f);
        run.Engine.Application.HasFocus = false;
        run.Seconds(0.1f);
        Assert.True(manager.pnPause!.ActiveSelf);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // Losing focus goes the same way as a pause, including the advertising sequence that comes
        // with it.
        Assert.Contains("ShowSequence(2)", run.Calls);

        run.Engine.Application.HasFocus = true;
        run.Seconds(1f);
        Assert.True(manager.pnPause.ActiveSelf);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // Away again while paused: nothing more happens.
        int calls = run.Calls.Count;
        // The count was taken just before, so a second pause, which would show another sequence,
        // would be noticed.
        run.Engine.Application.HasFocus = false;
        run.Seconds(0.1f);
        Assert.Equal(calls, run.Calls.Count);
    }

    [Fact]
    public void Losing_focus_on_the_complete_panel_changes_nothing()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        // One Percentage call now fills the bar, and the 4.3 seconds bring up the complete panel
        // before focus is lost.
        manager.prog_size = 1;
        manager.Percentage();
        run.Seconds(4.3f);
        run.Engine.Application.HasFocus = false;
        run.Seconds(0.1f);
        Assert.False(manager.pnPause!.ActiveSelf);
        Assert.True(manager.pnLevelComplete!.ActiveSelf);
    }

    public enum Moment { Playing, Paused, Complete, Help }

    /// <summary>
    /// The 9 key sets 0.3 in a development build during play. Without such a build the scale stays
    /// 1, and behind each panel it stays 0, as otherwise the key would set a stopped game going.
    /// </summary>
    [Theory]
    [InlineData(false, Moment.Playing, 1f)]
    [InlineData(true, Moment.Playing, 0.3f)]
    [InlineData(true, Moment.Paused, 0f)]
    [InlineData(true, Moment.Complete, 0f)]
    [InlineData(true, Moment.Help, 0f)]
    public void The_time_scale_keys_work_only_in_a_development_build_and_never_behind_a_panel(bool development, Moment moment, float scaleAfter)
    {
        using var run = new GameRun(developmentBuild: development);
        var manager = run.StartAtLevel(1);
        run.Seconds(0.5f);
        if (moment == Moment.Paused) manager.btn_pause();
        // Opened directly and not with F1, so that 9 is the only key pressed in this test.
        if (moment == Moment.Help) run.Engine.FindObjectOfType<ControlHelpPanel>()!.Show(true);
        if (moment == Moment.Complete)
        {
            manager.prog_size = 1;
            manager.Percentage();
            run.Seconds(4.3f);
        }
        run.Engine.Input.PressKey(Key.Alpha9);
        run.Test.Frames(1);
        run.Engine.Input.ReleaseKey(Key.Alpha9);
        Assert.Equal(scaleAfter, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void No_ads_turns_interstitials_and_the_banner_off_for_good()
    {
        using var run = new GameRun();
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(1f);
        run.Click("RemoveAdsButton");
        Assert.Equal("HideBanner()", run.Calls[^1]);
        Assert.True(GameSettings.Instance.IsOn(GameSettings.NoAds));

        // Cleared so that the check below sees only what was called after the purchase. Pausing
        // would show a sequence without it, as the focus test proves.
        run.Calls.Clear();
        var manager = run.StartAtLevel(2);
        manager.btn_pause();
        manager.btn_MainMenu();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(0.5f);
        Assert.DoesNotContain(run.Calls, c => c.StartsWith("ShowSequence", StringComparison.Ordinal) || c == "ShowBanner()");

        // A second engine on the same data directory finds the setting, so the purchase is stored
        // and not merely held in memory.
        using var next = new Support.TestEngine(dataDirectory: run.Test.DataDirectory);
        Assert.True(GameSettings.For(next.Engine).IsOn(GameSettings.NoAds));
    }

    [Fact]
    public void A_run_after_the_purchase_loads_no_banner_at_all()
    {
        using var run = new GameRun(advertising: new AdsConfiguration
        {
            Ads = new AdsSettings { AdmobBanner = true, AdmobBannerSize = BannerSize.SmartBanner },
            Promotion = new PromotionSettings { FeedHost = "http://127.0.0.1:9" },
        });
        // Set before Launch, because the configuration above asks for a banner; only this setting
        // can keep it from being loaded.
        GameSettings.Instance.Set(GameSettings.NoAds, true);
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        // Gives a banner time to load, so that the null below does not merely mean it was too
        // early.
        run.Seconds(3f);
        Assert.Null(ZarnetSdk.Instance!.adMob.bannerView);
    }

    [Fact]
    public void More_fun_in_the_menu_opens_the_studios_page()
    {
        using var run = new GameRun();
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(1f);
        run.Click("MoreFunButton");
        // The test's opener records addresses, and Single demands that one click opens exactly one
        // page.
        Assert.Equal(GameRun.MoreFunAddress, Assert.Single(run.Test.Opener.Opened).ToString());
    }
}
