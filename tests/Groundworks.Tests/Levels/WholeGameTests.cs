/*
 * Sends the autopilot through all levels in a single engine run, then checks that the results come
 * in level order, that each level with a pilot was completed, and that no errors were logged.
 */
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;

namespace Groundworks.Tests.Levels;

public sealed class WholeGameTests
{
    const float LevelLimitSeconds = 300f;

    [Fact]
    public void The_autopilot_plays_all_fifteen_levels_in_one_run_and_completes_every_level_that_has_a_pilot()
    {
        using var run = new LevelRun();
        var pilot = AutopilotRun.Start(run.Engine, Enumerable.Range(1, LevelTable.Count), LevelLimitSeconds);

        // Allows 60 seconds on top of each level's own limit: fifteen levels give 15 * 360 = 5400
        // seconds.
        Assert.True(run.RunUntil(() => pilot.Finished, LevelTable.Count * (LevelLimitSeconds + 60f)), "the run did not finish");

        Assert.Equal(Enumerable.Range(1, LevelTable.Count), pilot.Results.Select(r => r.Level));
        // Zip pairs by position and stops at the shorter list, so it relies on the order check
        // above.
        foreach (var (entry, result) in LevelTable.All.Zip(pilot.Results))
        {
            if (entry.Pilot is null) Assert.Equal("no pilot for this level", result.Reason);
            else Assert.True(result.Completed, result.ToString());
        }
        Assert.Empty(run.Test.Errors);
    }
}
