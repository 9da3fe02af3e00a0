/*
 * Opens the controls help in running levels and checks its rows, its hold on game time and its
 * hold on the pointer. The tests of the rows use LevelRun, which can play a level up to the moment
 * the machine is handed over; the others use GameRun, which also records the calls made to
 * services. Nearly every step goes through Tap, where F1 opens the help and a second F1 closes it.
 * The state before opening matters as much as the help itself, so tests set up a pause, a finished
 * level or slow motion first and look for it again after closing.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Flow;

/// <summary>The controls help in a level: it stops the game while open and gives back the state it found, it covers
/// every panel and takes the pointer, and it lists the machine in hand only.</summary>
public class ControlHelpInPlayTests
{
    /// <summary>
    /// The key is down for one frame and up for the next, so a second Tap of the same key counts as
    /// a new press and not as one long hold.
    /// </summary>
    static void Tap(Engine engine, Key key)
    {
        engine.Input.PressKey(key);
        engine.Frame();
        engine.Input.ReleaseKey(key);
        engine.Frame();
    }

    /// <summary>
    /// A row without a bar, such as "drive", matches whatever its keys are. A bar with nothing
    /// after it, as in "CUTTER EXCAVATOR|", demands empty keys, which is how a machine's heading
    /// looks. Leading spaces belong to the row's text and have to match too.
    /// </summary>
    public static TheoryData<int, bool, string[], string[]> InHand => new()
    {
        // level, paused first; rows it lists ("name|keys", keys left out where any will do); words no row may hold
        { 1, false, ["CUTTER EXCAVATOR|", "  turret|Left/Right", "  boom|Up/Down", "  arm out / in|I/K", "drive", "camera", "this help|F1"], ["bucket", "stick", "crane", "forks"] },
        { 1, true, ["CUTTER EXCAVATOR|", "  arm out / in|I/K", "drive"], ["bucket", "stick"] },
        { 4, false, ["drive", "camera"], ["excavator", "bucket", "slew", "mixer"] },
        { 8, false, ["TRUCK CRANE|", "  slew|Left/Right", "  telescope out / in|I/K", "  hoist up / down|PageUp/PageDown", "place glass|E"], ["drive", "bucket", "trolley", "forks"] },
        { 9, false, ["ROAD ROLLER|", "  range: working / travel|E", "drive"], ["turret", "slew", "bucket"] },
        { 10, false, ["ROBOT ARM|", "  side left / right|J/L", "  height up / down|I/K", "  reach in / out|U/O"], ["drive", "bucket", "slew"] },
    };

    [Theory]
    [MemberData(nameof(InHand))]
    public void The_help_lists_the_controls_of_the_machine_in_hand_only(int level, bool pausedFirst, string[] listed, string[] never)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        // The help has to find the machine in hand behind the pause panel as well.
        if (pausedFirst) run.Engine.FindObjectOfType<GameManager>()!.btn_pause();
        var help = run.Engine.FindObjectOfType<ControlHelpPanel>()!;

        Tap(run.Engine, Key.F1);

        Assert.True(help.IsShown);
        var rows = help.Rows;
        foreach (var row in listed)
        {
            var parts = row.Split('|');
            Assert.Contains(rows, r => r.What == parts[0] && (parts.Length == 1 || r.Keys == parts[1]));
        }
        // Each word is looked for in the text and the keys together, in any case, so a heading
        // such as "TRUCK CRANE" would fail a level that forbids "crane".
        Assert.All(never, word => Assert.DoesNotContain(rows, r => (r.What + " " + r.Keys).Contains(word, StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [InlineData(1, "CUTTER EXCAVATOR")]
    [InlineData(13, "TRUCK CRANE")]
    public void At_the_level_s_end_with_the_panels_gone_the_help_still_lists_the_machine_last_in_hand_only(int level, string machine)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var help = run.Engine.FindObjectOfType<ControlHelpPanel>()!;
        // The bar fills, and after its hold the level hides its panels and completes.
        var manager = GameManager.instance!;
        while (manager.no < manager.prog_size) manager.Percentage();
        // RunUntil tells whether the condition came true, so a level that does not complete within
        // the limit fails here and not in a later check.
        Assert.True(run.RunUntil(() => run.ShowsComplete, 10f));

        Tap(run.Engine, Key.F1);

        Assert.True(help.IsShown);
        // Headings are picked out as rows that have text, are wholly upper case and have no keys.
        // Comparing with a list of one name also rules out a second machine's heading.
        Assert.Equal([machine], help.Rows.Where(r => r.What.Length > 0 && r.What == r.What.ToUpperInvariant() && r.Keys.Length == 0).Select(r => r.What));
    }

    [Theory]
    [InlineData(10, "ROBOT ARM")]
    [InlineData(5, "TRUCK CRANE")]
    public void While_the_level_briefs_the_player_the_help_lists_the_machine_it_is_about_to_hand_over(int level, string machine)
    {
        using var run = new LevelRun();
        GameScenes.StartAtLevel(run.Engine, level);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay, 30f));
        // One second into the scene the briefing is still on and no machine has been handed over,
        // unlike in the tests that call PlayUntilHandedOver.
        run.Test.Seconds(1f);
        var help = run.Engine.FindObjectOfType<ControlHelpPanel>()!;

        Tap(run.Engine, Key.F1);

        Assert.True(help.IsShown);
        Assert.Equal([machine], help.Rows.Where(r => r.What.Length > 0 && r.What == r.What.ToUpperInvariant() && r.Keys.Length == 0).Select(r => r.What));
    }

    /// <summary>
    /// What the game is doing when the help opens; in PausedWhileOpen the pause comes only after
    /// that.
    /// </summary>
    public enum Before { Playing, PausedFirst, PausedWhileOpen, Finished, Finishing, SlowMotion }

    /// <summary>
    /// The 0.3 of slow motion shows that closing restores the scale it found and does not simply
    /// set 1, and the zeros that it does not set a stopped game going.
    /// </summary>
    [Theory]
    [InlineData(Before.Playing, 1f)]
    [InlineData(Before.PausedFirst, 0f)]
    [InlineData(Before.PausedWhileOpen, 0f)]
    [InlineData(Before.Finished, 0f)]
    [InlineData(Before.Finishing, 0f)]
    [InlineData(Before.SlowMotion, 0.3f)]
    public void The_help_stops_game_time_while_open_and_its_close_gives_back_the_state_it_found(Before before, float scaleAfter)
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Seconds(6f);
        var help = run.Engine.FindObjectOfType<ControlHelpPanel>()!;
        // Playing and PausedWhileOpen need no preparation: for both, the help opens over running
        // play.
        switch (before)
        {
            case Before.PausedFirst: manager.btn_pause(); break;
            case Before.Finished:
                manager.LevelComplete();
                run.Seconds(0.5f);
                break;
            // The outcome's tenth of a second has not passed when the help opens.
            case Before.Finishing: manager.LevelComplete(); break;
            case Before.SlowMotion: run.Engine.Time.TimeScale = 0.3f; break;
        }

        Tap(run.Engine, Key.F1);
        // Game time at the opening. The two seconds run below still process frames, so an
        // unchanged value shows that the help holds the clock.
        float openedAt = run.Time;
        Assert.True(help.IsShown);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // A pause made beneath the open help must outlast it: after closing, the scale stays 0 and
        // the pause panel is up.
        if (before == Before.PausedWhileOpen) manager.btn_pause();
        run.Seconds(2f);
        Assert.Equal(openedAt, run.Time);

        Tap(run.Engine, Key.F1);
        // Long enough for the outcome that was still pending in Finishing to arrive once the help
        // is gone; its panel and its event are checked below.
        run.Seconds(0.5f);

        Assert.False(help.IsShown);
        Assert.Equal(scaleAfter, run.Engine.Time.TimeScale);
        Assert.Equal(before is Before.PausedFirst or Before.PausedWhileOpen, manager.pnPause!.ActiveSelf);
        if (before is Before.Finished or Before.Finishing)
        {
            Assert.True(manager.pnLevelComplete!.ActiveSelf);
            Assert.Contains("Event Level:1 Completed 1", run.Calls);
        }
    }

    [Fact]
    public void The_help_covers_every_panel_takes_the_pointer_and_Esc_or_its_close_button_only_closes_it()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(5);
        run.Seconds(8f);
        var help = run.Engine.FindObjectOfType<ControlHelpPanel>()!;
        var ui = UiSystem.Of(run.Engine);
        run.Click(GamePlayScene.HelpButtonName);
        Assert.True(help.IsShown);
        run.Engine.Frame();

        // Every point of the screen, panels and buttons included, is the help's.
        for (float x = 10f; x < ui.ScreenWidth; x += 40f)
            for (float y = 10f; y < ui.ScreenHeight; y += 40f)
                Assert.Same(help.GetComponent<Canvas>(), ui.HitTest(new Vector2(x, y))?.Canvas);
        // The help lies over the pause button, so a click there cannot reach it.
        Assert.False(run.TryClick(GamePlayScene.PauseButtonName));

        // Esc is used up by the help: it closes, and the same press does not bring up the pause
        // panel.
        Tap(run.Engine, Key.Escape);
        Assert.False(help.IsShown);
        Assert.False(manager.pnPause!.ActiveSelf);
        Assert.Equal(1f, run.Engine.Time.TimeScale);

        // Opened a second time to try the other way out, the close button, which must also leave
        // the game running at full speed.
        run.Click(GamePlayScene.HelpButtonName);
        run.Engine.Frame();
        run.Click(ControlHelpPanel.CloseButtonName);
        Assert.False(help.IsShown);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }
}
