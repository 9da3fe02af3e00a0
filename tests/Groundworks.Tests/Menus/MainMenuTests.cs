/*
 * Tests the main menu: its opening, its dialogues and its button animations. A helper starts a
 * game run with a chosen opening count, loads the menu scene and waits until it can be used; the
 * tests then click buttons by name and look at panels, preferences, calls and tweens. They dispose
 * the run through a using declaration.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

public class MainMenuTests
{
    static GameRun OpenMenu(int rateUsBefore = 1)
    {
        var run = new GameRun();
        Preferences.Instance.RateUs = rateUsBefore;
        // Time and sound are stopped on purpose before loading, so finding them running later
        // proves that the menu started them.
        run.Engine.Time.TimeScale = 0f;
        AudioListener.Pause = true;
        run.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        run.Seconds(0.6f);
        return run;
    }

    /// <summary>
    /// The count is raised first and then tested: 7 becomes 8 and is noted, 8 becomes 9 and is not.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(7, 8, true)]
    [InlineData(8, 9, false)]
    [InlineData(15, 16, true)]
    public void Each_opening_counts_and_every_eighth_is_noted(int before, int after, bool noted)
    {
        using var run = OpenMenu(before);
        Assert.Equal(after, Preferences.Instance.RateUs);
        Assert.Contains(after.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Lines);
        Assert.Equal(noted, run.Lines.Contains("in rateus"));
    }

    [Fact]
    public void The_menu_starts_time_and_sound_shows_the_banner_and_hides_the_native_view()
    {
        using var run = OpenMenu();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The whole list is compared, so an extra call or another order fails as well.
        Assert.Equal(["ShowBanner()", "HideNative()"], run.Calls);
        Assert.False(run.Single<MainMenuUI>().rate_Us_Panel!.ActiveSelf);
    }

    /// <summary>
    /// Both answers lead to the same end state: dialogue closed, menu showing.
    /// </summary>
    [Theory]
    [InlineData("NowButton")]
    [InlineData("LaterButton")]
    public void Both_rating_answers_close_the_dialogue_and_show_the_menu(string answer)
    {
        using var run = OpenMenu();
        var menu = run.Single<MainMenuUI>();
        run.Click("RateButton");
        Assert.True(menu.rate_Us_Panel!.ActiveSelf);
        run.Seconds(1.1f);
        run.Click(answer);
        Assert.False(menu.rate_Us_Panel.ActiveSelf);
        Assert.True(menu.MainMenu!.ActiveSelf);
    }

    [Fact]
    public void Help_and_exit_switch_panels_and_yes_quits()
    {
        using var run = OpenMenu();
        var menu = run.Single<MainMenuUI>();
        run.Click("HelpButton");
        Assert.False(menu.MainMenu!.ActiveSelf);
        Assert.True(menu.helpScreen!.ActiveSelf);
        run.Click("BackButton");
        Assert.True(menu.MainMenu.ActiveSelf);
        run.Seconds(0.6f);
        run.Click("ExitButton");
        run.Seconds(1.1f);
        run.Click("NoButton");
        Assert.False(menu.exit_Panel!.ActiveSelf);
        // Answering no must leave the game running. The request is only a flag in these tests, so
        // it can be read after yes without ending the test process.
        Assert.False(run.Engine.Application.QuitRequested);
        run.Click("ExitButton");
        run.Seconds(1.1f);
        run.Click("YesButton");
        Assert.True(run.Engine.Application.QuitRequested);
    }

    [Fact]
    public void The_idle_wobble_runs_until_the_exit_animation_stops_it()
    {
        using var run = OpenMenu();
        var menu = run.Single<MainMenuUI>();
        // After 3 s a tween that ran only once at the opening should be over, so what still runs
        // is the idle movement.
        run.Seconds(3f);
        Assert.True(menu.play!.RunningTweenCount() > 0);
        Assert.All(menu.buttons, b => Assert.True(b.RunningTweenCount() > 0));
        menu.Out_Animation();
        run.Seconds(1.2f);
        Assert.Equal(0f, menu.play!.LocalScale.X);
        // The scale alone would not be enough: a wobble left running on a button shrunk to 0 shows
        // only in the tween count.
        Assert.Equal(0, menu.play.RunningTweenCount());
        Assert.All(menu.buttons, b =>
        {
            Assert.Equal(0, b.RunningTweenCount());
            Assert.Equal(0f, b.LocalScale.X);
        });
    }
}
