using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>Level 1's saw caption leads a player to each ringed tree in the cutter panel's own keys, to that tree's
/// own distance, and a player who does only what it says fells them all.</summary>
public sealed class SawGuideTests
{
    public static TheoryData<int, float, float, float, string?> Poses => new()
    {
        // Out at the tree's distance and height, beside it either way: the turret takes the saw in.
        { 1, -20f, 7.2f, 1.2f, "TURRET RIGHT INTO THE TRUNK" },
        { 1, 20f, 7.2f, 1.2f, "TURRET LEFT INTO THE TRUNK" },
        // In line, short of the trunk or beyond it: the arm does.
        { 0, 0f, 5f, 1.2f, "ARM OUT 1.8 m INTO THE TRUNK" },
        { 2, 0f, 8.5f, 1.5f, "ARM IN 1.9 m INTO THE TRUNK" },
        // Two joints to move, the turret named first, the boom before both.
        { 1, -20f, 6f, 1.2f, "TURRET RIGHT, ARM OUT 1.2 m" },
        { 1, -20f, 7.2f, 3f, "BOOM DOWN, TURRET RIGHT" },
        { 1, -20f, 7.2f, 0.3f, "BOOM UP, TURRET RIGHT" },
        { 0, 0f, 5f, 3f, "BOOM DOWN, ARM OUT 1.8 m" },
        // The same reach is right for one tree and short of another: each is told by its own distance.
        { 0, -20f, 6.6f, 1.2f, "TURRET RIGHT INTO THE TRUNK" },
        { 1, -20f, 6.6f, 1.2f, "TURRET RIGHT, ARM OUT 0.6 m" },
        // In the trunk the contact cue says STOP, and the readout steps aside.
        { 1, 0f, 7.2f, 1.2f, null },
    };

    [Theory, MemberData(nameof(Poses))]
    public void The_saw_s_caption_names_the_keys_to_the_nearest_standing_tree(int tree, float besideDegrees, float reach, float height, string? advice)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(1);
        var site = new Cockpit(run.Engine).Handles<ClearingHandles>();
        var (bearing, _) = ClearingSite.Trees[tree];
        ArmPose.Place(site.Arm, reach, height);
        ArmPose.TurnTo(site.Arm, bearing + besideDegrees);
        run.Test.Frames(3);

        var readout = run.Engine.FindObjectOfType<ToolHeight>()!;
        if (advice is null)
        {
            Assert.False(readout.Shown);
            Assert.StartsWith("STOP", run.Engine.FindObjectOfType<SawContact>()!.Shown);
            return;
        }
        Assert.True(readout.Shown);
        Assert.Same(site.Trees[tree], run.Engine.FindObjectOfType<SawGuide>()!.Next);
        Assert.Equal(advice, readout.Caption.Split('\n')[1]);
    }

    [Fact]
    public void The_saw_s_caption_stands_still_while_the_saw_does_though_the_tree_arrows_bob()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(1);
        var plate = run.Engine.FindObjectOfType<ToolHeight>()!.Plate!;
        var at = plate.Placed.Min;

        // Two bobs of the arrows over the rings.
        for (int frame = 0; frame < 150; frame++)
        {
            run.Test.Frames(1);
            Assert.True(plate.Shown);
            Assert.True(Vector2.Distance(at, plate.Placed.Min) < 1f, $"the caption moved from {at} to {plate.Placed.Min}");
        }
    }

    [Fact]
    public void A_player_who_does_what_the_saw_s_caption_says_fells_every_tree_in_no_more_time_than_the_pilot()
    {
        float pilot = PilotSeconds();
        using var run = new LevelRun();
        GameScenes.StartAtLevel(run.Engine, 1);
        Assert.True(run.RunUntil(() => Playing(run), 30f));
        float from = run.Engine.Time.Time;
        var site = new Cockpit(run.Engine).Handles<ClearingHandles>();
        // The caption's keys are on the panel, which comes after the briefing.
        Assert.True(run.RunUntil(() => site.Panel.ActiveInHierarchy, 30f));
        // A player's hands lag their eyes by about a third of a second.
        var follower = CaptionFollower.OfSaw(run.Engine, 0.3f);

        bool done = run.RunUntil(() =>
        {
            follower.Step();
            return run.ShowsComplete;
        }, 2f * pilot);

        Assert.True(done, $"{GameManager.instance!.no} of {ClearingSite.TreeCount} trees; it last read: {string.Join(" | ", follower.Read.TakeLast(12))}");
        float took = run.Engine.Time.Time - from;
        Assert.True(took <= pilot, $"the caption's way took {took:F1} s, the pilot {pilot:F1} s");
    }

    static bool Playing(LevelRun run) => run.Engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay && run.GamePlay.Levels[0].ActiveInHierarchy;

    /// <summary>The game seconds the level's pilot takes, from the level showing to its complete panel.</summary>
    static float PilotSeconds()
    {
        using var run = new LevelRun();
        var pilot = AutopilotRun.Start(run.Engine, [1], 300f);
        Assert.True(run.RunUntil(() => pilot.Results.Count > 0, 400f));
        Assert.True(pilot.Results[0].Completed, pilot.Results[0].ToString());
        return pilot.Results[0].Seconds;
    }
}
