/*
 * Plays free play as a player would, through a GameRun that clicks the real buttons, presses keys
 * and advances engine frames. InTheYard takes the run from launch through the main menu's machine
 * list into the yard, and the tests carry on from there. They judge the result by the yard's
 * current machine, the time scale, the help rows and the recorded calls.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Menus;

/// <summary>Free play: the main menu takes the player to the machine yard with the machine chosen from its list,
/// and the yard pauses, shows the controls and leads back to the menu.</summary>
public class FreePlayTests
{
    /// <summary>
    /// Goes by way of the menu instead of loading the yard directly, so the menu's path is covered
    /// by each test that starts here. The steps depend on each other: the free play button has to
    /// be clicked before a machine's button is. The caller owns the returned run and disposes it.
    /// </summary>
    static GameRun InTheYard(string machine, bool developmentBuild = false)
    {
        var run = new GameRun(developmentBuild: developmentBuild);
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Seconds(0.6f);
        run.Click(MainMenuScene.FreePlayButtonName);
        run.Seconds(1.1f);
        run.Click(MainMenuScene.MachineButtonName(machine));
        run.RunUntilScene(YardScene.Name);
        run.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// Gives the press and the release a frame each, so the game sees the key go down and come up,
    /// and a second tap of the same key counts as a new press.
    /// </summary>
    static void Tap(GameRun run, Key key)
    {
        run.Engine.Input.PressKey(key);
        run.Engine.Frame();
        run.Engine.Input.ReleaseKey(key);
        run.Engine.Frame();
    }

    [Theory]
    [InlineData("cutter")]
    [InlineData("tower")]
    [InlineData("roller")]
    public void Free_play_in_the_main_menu_opens_the_yard_with_the_machine_chosen_from_its_list(string machine)
    {
        using var run = InTheYard(machine);

        Assert.Equal(machine, run.Single<MachineYard>().Current!.Key);
        // The banner would stand over the machine's panel.
        Assert.Equal("HideBanner()", run.Calls[^1]);
        Assert.Empty(run.Test.Errors);
    }

    [Fact]
    public void Esc_pauses_the_yard_under_a_panel_that_resumes_shows_the_controls_and_leads_to_the_main_menu()
    {
        using var run = InTheYard("roller", developmentBuild: true);
        var yard = run.Single<MachineYard>();
        var help = run.Single<ControlHelpPanel>();

        Tap(run, Key.Escape);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.NotNull(run.Engine.Find("PausePanel"));
        // Tab must leave the machine alone while paused. The same tap after resuming does change
        // it, which shows that this check is not passing merely because Tab does nothing.
        Tap(run, Key.Tab);
        Assert.Equal("roller", yard.Current!.Key);
        // Nor do the time-scale keys run the yard on behind its pause.
        Tap(run, Key.Alpha0);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        run.Click(YardScene.ControlsButtonName);
        Assert.True(help.IsShown);
        Assert.Contains(help.Rows, r => r.What == "ROAD ROLLER");
        Assert.Contains(("  range: working / travel", "E"), help.Rows);
        // Closing the help must not end the pause it was opened from, so the time scale has to
        // stay at 0.
        Tap(run, Key.F1);
        Assert.False(help.IsShown);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        run.Click(YardScene.ResumeButtonName);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Null(run.Engine.Find("PausePanel"));
        Tap(run, Key.Tab);
        Assert.NotEqual("roller", yard.Current!.Key);

        run.Click(YardScene.PauseButtonName);
        run.Seconds(1.1f);
        run.Click(YardScene.MainMenuButtonName);
        run.RunUntilScene(SceneNames.MainMenu);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        // Free play asks for no advertisement, at its pause or anywhere.
        Assert.DoesNotContain(run.Calls, c => c.StartsWith("ShowSequence", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_yard_F1_stops_the_machine_chosen_and_lists_its_controls()
    {
        using var run = InTheYard("tower");
        var help = run.Single<ControlHelpPanel>();

        Tap(run, Key.F1);
        // Read after the tap, so the frames the tap itself takes are not counted against the stop.
        float before = run.Time;
        run.Seconds(1f);

        Assert.Equal(before, run.Time, 3);
        Assert.Contains(("TOWER CRANE", ""), help.Rows);
        Assert.Contains(("  trolley out / in", "Up/Down"), help.Rows);
        Assert.Contains(("  drop", "E"), help.Rows);
        Assert.DoesNotContain(help.Rows, r => r.What == ControlHelp.DriveGroup);
        Tap(run, Key.F1);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }
}
