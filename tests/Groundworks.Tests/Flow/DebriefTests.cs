/*
 * Checks the figures gathered during a level: the time taken, the best time and, on crane levels,
 * the largest load swing and the hard knocks. Tests start a level, play or disturb it for a known
 * while, then call Complete and compare the panel's text, the stored best time and the reported
 * event. The times expected are sums of the seconds run, so changing the wait in Complete shifts
 * them. Drop stages the falls that may count as knocks.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Flow;

public class DebriefTests
{
    /// <summary>
    /// With a progress size of 1, a single Percentage call fills the bar. The 4.3 seconds then
    /// carry the level through its hold to the complete panel, and they count towards the time
    /// shown.
    /// </summary>
    static void Complete(GameRun run, GameManager manager)
    {
        manager.prog_size = 1;
        manager.Percentage();
        run.Seconds(4.3f);
    }

    static string Text(GameManager manager) => manager.debrief!.summary!.Text;

    [Fact]
    public void The_complete_panel_shows_the_time_and_the_best_which_only_a_faster_run_replaces()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        run.Seconds(3f);
        Complete(run, manager);
        float first = manager.debrief!.Seconds;
        // 3 seconds of play and up to 4.3 in Complete make about 7.3, shown as 0:07.
        Assert.InRange(first, 6.9f, 7.5f);
        Assert.Equal($"Time 0:07   Best 0:07  NEW BEST", Text(manager));
        Assert.Equal(first, GameSettings.Instance.BestTime(1)!.Value, 0.01f);
        // The debrief is the third call from the end, since two more are recorded after it.
        Assert.Equal("Event Debrief Level:1 seconds=7 bestSeconds=7", run.Calls[^3]);

        manager.btn_Replay();
        // Replay brings a new manager, so the old reference must not be used again. The wait asks
        // for an instance that is not the old one, belongs to this engine and stands in the game
        // scene.
        run.RunUntil(() => GameManager.instance is { } m && m != manager && m.Engine == run.Engine && run.Scene == SceneNames.GamePlay);
        manager = GameManager.instance!;
        run.Seconds(10f);
        Complete(run, manager);
        // 10 and 4.3 seconds show as 0:14, slower than the stored 0:07, so the best stays and NEW
        // BEST is missing.
        Assert.Equal("Time 0:14   Best 0:07", Text(manager));
        Assert.Equal(first, GameSettings.Instance.BestTime(1)!.Value, 0.01f);
    }

    [Fact]
    public void A_crane_level_counts_the_largest_swing_and_the_hard_knocks_of_a_carried_load()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(3);
        var site = run.Single<Handles<StoneYardHandles>>().Value;
        var hook = site.Crane.Hook;
        var body = hook.GetComponent<Rigidbody>()!;
        var attachment = hook.GetComponent<AttachOnCollision_QR2>()!;
        run.Seconds(6f);
        var debrief = manager.debrief!;
        Assert.True(debrief.IsCraneLevel);
        // Rope paid out until the block sits on the ground with the rope slack.
        run.Engine.Input.SetAxis(AxisNames.Hoist, 1f);
        run.Seconds(12f);
        run.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        run.Seconds(1f);

        // Dropped with nothing on the hook: nothing counts.
        Drop(run, body, Vector3.Zero);
        Assert.Equal((0, 0f), (debrief.HardKnocks, debrief.LargestSwing));

        // Set directly, without playing a pick-up: from here on the debrief treats the hook as
        // carrying a load.
        attachment.picked = site.Loads[0].GameObject;
        run.Seconds(1f);
        // The hook may have swung a little already, so the blow is judged by how far it raises
        // this figure.
        float calm = debrief.LargestSwing;
        // Knocked sideways in the air, then landing hard: the blow in the air touches nothing, the landing is a knock.
        Drop(run, body, new Vector3(1.5f, 0f, 0f));
        Assert.Equal(1, debrief.HardKnocks);
        // Told on the site as it happens, not only on the complete panel.
        var layer = Groundworks.Game.Guidance.GuidanceLayer.Of(run.Engine)!;
        Assert.Equal(Groundworks.Game.Guidance.KnockWarning.Text, layer.Warning);
        Assert.True(debrief.LargestSwing > calm + 3f, $"swing {debrief.LargestSwing}° after the blow, {calm}° before");
        // Set down gently: no knock.
        hook.Position += new Vector3(0f, 0.02f, 0f);
        // The same two seconds also outlast the warning of the earlier knock, which must be gone
        // by then.
        run.Seconds(2f);
        Assert.Equal(1, debrief.HardKnocks);
        Assert.NotEqual(Groundworks.Game.Guidance.KnockWarning.Text, layer.Warning);

        // With nothing on the hook, the seconds run by Complete can add no further swing or knock.
        attachment.picked = null;
        Complete(run, manager);
        Assert.Contains($"Largest load swing {debrief.LargestSwing:F0}°   Hard knocks 1", Text(manager));
        // On a first completion the time is its own best, so both parameters carry the same
        // number.
        Assert.Contains(run.Calls, c => c == $"Event Debrief Level:3 seconds={(int)MathF.Round(debrief.Seconds)} bestSeconds={(int)MathF.Round(debrief.Seconds)} largestSwingDegrees={(int)MathF.Round(debrief.LargestSwing)} hardKnocks=1");
    }

    // Lifted clear of the ground on the slack rope, pushed, and let fall.
    static void Drop(GameRun run, Rigidbody body, Vector3 push)
    {
        // At earth gravity a fall of 1.5 m takes about 0.55 s, so the 1.5 s run below cover the
        // landing too. The body is woken first because one at rest may be asleep and would not
        // move.
        body.Transform.Position += new Vector3(0f, 1.5f, 0f);
        body.WakeUp();
        body.Velocity = push;
        run.Seconds(1.5f);
    }

    [Fact]
    public void The_debrief_event_carries_its_figures_as_named_parameters()
    {
        using var run = new GameRun();
        var manager = run.StartAtLevel(1);
        Complete(run, manager);
        // Single also fails if the debrief was written twice.
        var line = File.ReadAllLines(Groundworks.Platform.Analytics.AnalyticsService.For(run.Engine).FilePath)
            .Single(l => l.Contains(MissionDebrief.EventPrefix, StringComparison.Ordinal));
        // The level is completed at once, so only the wait in Complete counts, rounded to 4; the
        // figures are written as numbers, not as quoted text.
        Assert.Contains("\"event\":\"Debrief Level:1\",\"parameters\":{\"seconds\":4,\"bestSeconds\":4}", line);
    }

    [Fact]
    public void Completed_floors_show_a_tick_and_their_best_time()
    {
        using var run = new GameRun();
        // Level 3 unlocked means that 1 and 2 are completed. Level 1 has a time, 83.6 s, which
        // rounds to 84 and reads 1:24; level 2 has none and shows the tick alone; level 3 has no
        // record label, hence null.
        Preferences.Instance.LevelUnlock = 3;
        GameSettings.Instance.OfferTime(1, 83.6f);
        run.Launch();
        run.RunUntilScene(SceneNames.MainMenu);
        string? Record(int level) => run.Engine.FindObjectsOfType<Button>(includeInactive: true)
            .Single(b => b.Name == LevelSelectionContent.LevelButtonName(level))
            .GetComponentsInChildren<Label>(includeInactive: true).SingleOrDefault(l => l.Name == "Record")?.Text;
        Assert.Equal(("✓ 1:24", "✓", null), (Record(1), Record(2), Record(3)));
    }
}
