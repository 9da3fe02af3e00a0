/*
 * Drives the GameManager of a real gameplay scene through completion, failure, pause, feedback and
 * stored progress, and checks the panels, the time scale, the saved levels and the recorded calls.
 * A test builds its own GameRun, brings up the scene, then acts on the manager directly or clicks
 * its buttons. Frames must run before most assertions, because the bar's fill, the hold after it
 * and the sliding panels take time. The scene's start already records two calls, so tests slice
 * run.Calls from index 2 to see only what their own actions added.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// Completes the level with a single step: prog_size must be set before Percentage, so that one
    /// step is the whole bar. Fill and hold end 4 to 4.1 s after the last step and time stops
    /// within another 0.2 s, so 4.3 s leaves the level completed and the time scale at 0. A caller
    /// that needs game time afterwards has to set the scale back to 1 itself.
    /// </summary>
    static GameManager Complete(GameRun run, GameManager manager)
    {
        manager.prog_size = 1;
        manager.Percentage();
        run.Seconds(4.3f);
        return manager;
    }

    [Fact]
    public void The_scene_asks_for_its_advertising_first_and_fades_the_black_screen_out()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(4);
        Assert.Equal(["HideNative()", "ShowSequence(1)"], run.Calls);
        Assert.Contains("level 4", run.Lines);
        Assert.False(manager.pnPleaseWait!.ActiveSelf);
        var black = manager.blacksreen!.GetComponent<Image>()!;
        run.Seconds(1.05f);
        Assert.Equal(0f, black.Alpha);
    }

    [Fact]
    public void A_failure_during_the_last_fill_or_hold_wins_and_unlocks_nothing()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        manager.prog_size = 2;
        manager.Percentage();
        run.Seconds(2.5f);
        manager.Percentage();
        // Completion comes about 4 s after the last step, so 3 s later the bar's last fill or hold
        // is still under way when the failure arrives.
        run.Seconds(3f);
        manager.GameOver();
        Assert.True(manager.pnGameOver!.ActiveSelf);
        Assert.False(manager.pnGamePlay!.ActiveSelf);
        // The panel shows at once but time stops a little later: still running after 0.05 s,
        // stopped after 0.15 s.
        run.Seconds(0.05f);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        run.Seconds(0.1f);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // With the time scale at 0 these 2 s do not move the hold on; about 0.85 s of it is still
        // left when time runs again.
        run.Seconds(2f);

        // The hold runs on game time; once time runs again it ends and completion only sets its own flag.
        run.Engine.Time.TimeScale = 1f;
        run.Seconds(2f);
        Assert.Contains("Level Complete Fun", run.Lines);
        // The list is searched for a whole line, so "Level Complete Fun" does not count as "Level
        // Complete".
        Assert.DoesNotContain("Level Complete", run.Lines);
        Assert.False(manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Equal(["ShowSequence(2)", "Event Level:1 Failed 0"], run.Calls[2..]);
    }

    [Fact]
    public void The_game_over_panel_gives_the_reason_of_the_failure_that_decided_it()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        manager.GameOver("The truck left the road");
        // The second failure comes before any frame has run, and the first reason must still stand
        // on the panel and in FailureReason.
        manager.GameOver("The truck drove into the pond");
        run.Seconds(0.2f);
        Assert.True(manager.pnGameOver!.ActiveSelf);
        Assert.Equal("The truck left the road", manager.txtReason!.Text);
        Assert.Equal("The truck left the road", manager.FailureReason);
    }

    [Fact]
    public void Steps_after_a_full_bar_fill_again_but_complete_the_level_once()
    {
        using var run = new GameRun();
        var manager = Complete(run, run.StartAtLevel(1));
        // Completion left the time scale at 0; without this the extra step's fill would never
        // advance and the test would prove nothing.
        run.Engine.Time.TimeScale = 1f;
        manager.Percentage();
        run.Seconds(4.5f);
        Assert.Single(run.Lines, l => l == "Level Complete");
        // The debrief's event begins "Event Debrief Level:", so this prefix counts outcomes only.
        Assert.Single(run.Calls, c => c.StartsWith("Event Level:", StringComparison.Ordinal));
        Assert.Equal(2, Preferences.Instance.LevelUnlock);
    }

    /// <summary>
    /// Level 1 with 1 unlocked opens 2; level 3 with 5 unlocked is a replay and opens nothing; 14
    /// opens 15; 15 has no successor, so the count stays and the next button is hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, true)]
    [InlineData(3, 5, 5, true)]
    [InlineData(14, 14, 15, true)]
    [InlineData(15, 15, 15, false)]
    public void Completing_unlocks_only_from_the_highest_level_and_never_past_the_last(int level, int unlockedBefore, int unlockedAfter, bool nextShown)
    {
        using var run = new GameRun();
        Preferences.Instance.LevelUnlock = unlockedBefore;
        var manager = Complete(run, run.StartAtLevel(level));
        Assert.Equal(unlockedAfter, Preferences.Instance.LevelUnlock);
        Assert.True(manager.pnLevelComplete!.ActiveSelf);
        Assert.Equal(nextShown, manager.nextButton!.ActiveSelf);
        // The outcome is second from the end because completing asks for ShowSequence(2) right
        // after it.
        Assert.Equal($"Event Level:{level} Completed 1", run.Calls[^2]);
    }

    /// <summary>
    /// A stored unlock of 0 counts as level 1, so completing level 1 gives 2. For stored level 99
    /// the player gets level 15, which is not the highest unlocked, so the 0 stays. An unlock of
    /// int.MaxValue counts as the last level, so completing level 3 changes nothing and adding one
    /// never overflows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2, 2)]
    [InlineData(-7, 1, 1, 2, 2)]
    // The last level's next button replays it and writes nothing, so the stored level stays as it was.
    [InlineData(99, 0, 15, 0, 99)]
    [InlineData(3, int.MaxValue, 3, int.MaxValue, 4)]
    public void Stored_progress_outside_the_roster_is_taken_as_the_nearest_level_when_completing_and_going_on(int storedLevel, int storedUnlock, int played, int unlockedAfter, int nextLevel)
    {
        using var run = new GameRun();
        // The settings go to disk before the first scene loads, so the game meets them as it would
        // a saved file.
        File.WriteAllText(Path.Combine(run.Test.DataDirectory, SettingsStore.FileName), $"{{\"level\":{storedLevel},\"levelUnlock\":{storedUnlock}}}");
        run.Engine.Scenes.LoadNow(SceneNames.LoadingScene);
        // GameManager.instance is static and may still hold the manager of another run, so it is
        // accepted only when alive and belonging to this engine.
        run.RunUntil(() => run.Scene == SceneNames.GamePlay && GameManager.instance is { IsDestroyed: false } m && m.Engine == run.Engine);
        var manager = Complete(run, GameManager.instance!);

        Assert.Equal(played, manager.levelManager!.curLevel);
        Assert.Equal($"Event Level:{played} Completed 1", run.Calls[^2]);
        Assert.Equal(unlockedAfter, Preferences.Instance.LevelUnlock);
        manager.btn_Next();
        Assert.Equal(nextLevel, Preferences.Instance.Level);
    }

    [Fact]
    public void Next_on_the_last_level_keeps_it_and_replays_it()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(15);
        manager.btn_Next();
        Assert.Equal(15, Preferences.Instance.Level);
        Assert.True(manager.pnPleaseWait!.ActiveSelf);
        // No event is among the calls: going on without finishing the level records no outcome.
        Assert.Equal(["HideBanner()", "ShowNative()"], run.Calls[2..]);
        run.RunUntilScene(SceneNames.LoadingScene, maxSeconds: 0.1f);
    }

    [Fact]
    public void Pause_stops_time_and_resume_starts_it_again()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(2);
        run.Click(GamePlayScene.PauseButtonName);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.True(manager.pnPause!.ActiveSelf);
        Assert.False(manager.pnGamePlay!.ActiveSelf);
        // The slide-in runs on real time and takes about a second, so the panel is at rest before
        // the click.
        run.Seconds(1.1f);
        run.Click("ResumeButton");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(manager.pnPause.ActiveSelf);
        Assert.True(manager.pnGamePlay.ActiveSelf);
        // The pause asks for the sequence; the resume hides the banner.
        Assert.Equal(["ShowSequence(2)", "HideBanner()"], run.Calls[2..]);
    }

    [Fact]
    public void Escape_pauses_and_resumes_through_the_buttons()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(2);
        run.Engine.Input.PressKey(Key.Escape);
        run.Seconds(0.02f);
        Assert.True(manager.pnPause!.ActiveSelf);
        // The key is let go before it goes down again, so the second press is a new one and not
        // the first still held.
        run.Engine.Input.ReleaseKey(Key.Escape);
        run.Engine.Input.PressKey(Key.Escape);
        run.Seconds(0.02f);
        Assert.False(manager.pnPause.ActiveSelf);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The comparison is case-sensitive: "good" is sent on as written, but with value 0.
    /// </summary>
    [Theory]
    [InlineData("Good", 1)]
    [InlineData("good", 0)]
    [InlineData("Bad", 0)]
    public void Feedback_is_positive_only_for_Good(string feedback, int value)
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(6);
        manager.UserExp(feedback);
        Assert.False(manager.userexp!.ActiveSelf);
        Assert.Equal($"Event User_Experince Level:6 {feedback} {value}", run.Calls[^1]);
    }

    [Fact]
    public void More_fun_opens_the_studio_page_of_the_advertising_object()
    {
        using var run = new GameRun();
        // A click needs an active button, and this one stands on the complete panel, so the level
        // is completed first.
        Complete(run, run.StartAtLevel(1));
        run.Click("MoreFunButton");
        Assert.Equal(GameRun.MoreFunAddress, Assert.Single(run.Test.Opener.Opened).ToString());
    }

    [Fact]
    public void The_dialogue_slides_in_on_real_time_while_the_game_is_paused()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Click(GamePlayScene.PauseButtonName);
        var frame = manager.pnPause!.Transform.GetChild(0);
        var hinge = frame.GetChild(1).GetChild(0);
        run.Seconds(0.02f);
        // The frame starts 500 units left of its resting place at 0 and has covered at most 50 of
        // them after 0.02 s.
        Assert.InRange(frame.GetComponent<RectTransform>()!.AnchoredX, -500f, -450f);
        run.Seconds(1.05f);
        Assert.Equal(0f, frame.GetComponent<RectTransform>()!.AnchoredX);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // both mean the hinge has reached manager.rot.
        Assert.True(Quaternion.Dot(hinge.LocalRotation, EulerAngles.ToQuaternion(manager.rot)) is > 0.999f or < -0.999f);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
    }
}
