/*
 * Plays levels in the gameplay scene without a window and judges each by what the player would see
 * and by the event calls the run records. One test lets the autopilot finish every level that has
 * a pilot. The others use PlayUntilHandedOver to reach the point where the player takes over, then
 * move the machine by hand or fill the progress bar. Each test builds its own LevelRun and lets
 * simulated time pass before it reads the panels, because the outcome follows from later frames
 * and not from the call that caused it.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;

namespace Groundworks.Tests.Levels;

public sealed class PlaythroughTests
{
    const float LevelLimitSeconds = 300f;

    /// <summary>
    /// Read from the level table, so a level joins these tests as soon as its entry has a pilot.
    /// </summary>
    public static TheoryData<int> PilotedLevels => [.. LevelTable.All.Where(e => e.Pilot is not null).Select(e => e.Number)];

    /// <summary>The tower crane level's machine part that must keep out is its hook, which hangs from the jib and
    /// reaches the street only through the controls (see <see cref="TowerLevelTests"/>).</summary>
    const int HookLevel = 7;

    public static TheoryData<int> DrivenLevels => [.. LevelTable.All.Where(e => e.Pilot is not null && e.Number != HookLevel).Select(e => e.Number)];

    [Theory]
    [MemberData(nameof(PilotedLevels))]
    public void The_pilot_completes_the_level_headless(int level)
    {
        using var run = new LevelRun();
        // Unlocked only up to this level, so the later check proves that completing it raised the
        // value: level 5 must leave 6.
        Preferences.Instance.LevelUnlock = level;
        var pilot = AutopilotRun.Start(run.Engine, [level], LevelLimitSeconds);

        // The outer limit is 60 s longer than the pilot's own, so a stuck pilot runs out first and
        // its result can explain the failure below.
        Assert.True(run.RunUntil(() => pilot.Finished, LevelLimitSeconds + 60f), "the run did not finish");
        run.Test.Seconds(0.5f);

        Assert.True(pilot.AllCompleted, pilot.Results[0].ToString());
        Assert.True(run.ShowsComplete);
        // The last level has no next one to unlock.
        Assert.Equal(Math.Min(level + 1, LevelTable.Count), Preferences.Instance.LevelUnlock);
        Assert.Contains($"Event Level:{level} Completed 1", run.Calls);
        Assert.Empty(run.Test.Errors);
    }

    [Theory]
    [InlineData(1, ControlPanels.Cutter)]
    [InlineData(2, ControlPanels.Excavator)]
    [InlineData(3, ControlPanels.TruckCrane)]
    [InlineData(4, ControlPanels.Drive)]
    [InlineData(5, ControlPanels.TruckCrane)]
    [InlineData(6, ControlPanels.TruckCrane)]
    [InlineData(7, ControlPanels.TowerCrane)]
    [InlineData(8, ControlPanels.TruckCrane)]
    [InlineData(9, ControlPanels.Roller)]
    [InlineData(10, ControlPanels.RobotArm)]
    [InlineData(11, ControlPanels.Forklift)]
    [InlineData(12, ControlPanels.Forklift)]
    [InlineData(13, ControlPanels.TruckCrane)]
    [InlineData(14, ControlPanels.TruckCrane)]
    [InlineData(15, ControlPanels.TruckCrane)]
    public void The_hand_over_shows_the_panel_of_the_player_s_machine_only(int level, string panel)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        string[] panels = [ControlPanels.Drive, ControlPanels.Excavator, ControlPanels.Cutter, ControlPanels.Bulldozer,
            ControlPanels.TowerCrane, ControlPanels.TruckCrane, ControlPanels.Forklift, ControlPanels.RobotArm, ControlPanels.Roller, ControlPanels.Mixer];
        // Comparing the whole filtered list catches a second panel left showing as well as a
        // missing one.
        Assert.Equal([panel], panels.Where(run.Shows));
    }

    [Theory]
    [MemberData(nameof(DrivenLevels))]
    public void Driving_into_the_failure_zone_fails_the_level(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var zone = run.Engine.FindObjectOfType<OnTriggerGameOver>()!;
        var machine = run.Engine.FindWithTag(SceneTags.Player)!;

        // The machine is put straight into the zone, just above its origin; the trigger is left to
        // the physics during the next second.
        machine.Transform.Position = zone.Transform.Position + new Vector3(0, 0.5f, 0);
        run.Test.Seconds(1f);

        Assert.True(run.ShowsGameOver);
        Assert.False(run.ShowsComplete);
        Assert.Contains($"Event Level:{level} Failed 0", run.Calls);
        // The panel names the zone the machine went into.
        var reason = run.Engine.Find(GamePlayScene.FailureReasonName)!.GetComponent<Platform.Label>()!.Text;
        // The zone object's name in lower case must end the sentence, so renaming the object
        // changes the text expected here.
        Assert.Matches($"^The [a-z ]+ (drove|went) into the {zone.GameObject.Name.ToLowerInvariant()}$", reason);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void A_machine_driven_off_the_edge_of_the_ground_fails_the_level(int level)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);

        // A fixed point, not read from the level: the ground must end short of x = 260 for the
        // machine to fall, and the 5 s leave time for the drop.
        run.Engine.FindWithTag(SceneTags.Player)!.Transform.Position = new Vector3(260f, 2f, 0f);
        run.Test.Seconds(5f);

        Assert.True(run.ShowsGameOver);
        Assert.Contains($"Event Level:{level} Failed 0", run.Calls);
    }

    /// <summary>
    /// A full bar does not complete the level at once, and a failure during that wait must win.
    /// Three calls fill the bar of level 1; after 2.5 s the level is still open, and only then does
    /// the machine go into the pond. The further 3 s are long enough for a completion still pending
    /// to show itself.
    /// </summary>
    [Fact]
    public void Driving_into_the_pond_while_the_full_bar_is_held_still_fails_the_level()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(1);
        var manager = run.Engine.FindObjectOfType<GameManager>()!;
        for (int i = 0; i < 3; i++) manager.Percentage();
        run.Test.Seconds(2.5f);
        Assert.False(run.ShowsComplete);

        var zone = run.Engine.FindObjectOfType<OnTriggerGameOver>()!;
        run.Engine.FindWithTag(SceneTags.Player)!.Transform.Position = zone.Transform.Position + new Vector3(0, 0.5f, 0);
        run.Test.Seconds(3f);

        Assert.True(run.ShowsGameOver);
        Assert.False(run.ShowsComplete);
        Assert.Contains("Event Level:1 Failed 0", run.Calls);
        // The recorded calls are checked as well as the panel, so a completion reported behind the
        // game-over panel is caught too.
        Assert.DoesNotContain("Event Level:1 Completed 1", run.Calls);
    }
}
