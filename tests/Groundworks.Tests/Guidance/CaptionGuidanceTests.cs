using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>The hook's caption alone takes a player through a crane level: its advice, followed to the letter
/// (<see cref="CaptionFollower"/>), brings the hook over each load and each zone in turn and never into a stop.</summary>
public sealed class CaptionGuidanceTests
{
    [Theory]
    [InlineData(5, 4)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    // Level 13's first crane: four pillars onto the truck and the loaded truck's step.
    [InlineData(13, 5)]
    [InlineData(14, 1)]
    [InlineData(15, 1)]
    public void A_player_who_does_what_the_hook_s_caption_says_delivers_every_load(int level, int steps)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var follower = new CaptionFollower(run.Engine);
        var manager = GameManager.instance!;

        bool delivered = run.RunUntil(() =>
        {
            follower.Step();
            return manager.no >= steps;
        }, 600f);

        Assert.True(delivered, $"{manager.no} of {steps} steps; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        Assert.DoesNotContain(follower.Read, advice => advice.Contains("LIMIT", StringComparison.Ordinal));
    }

    [Fact]
    public void At_the_stone_yard_the_caption_brings_one_block_and_then_sends_the_hook_nowhere_while_the_saw_finishes()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(3);
        var follower = new CaptionFollower(run.Engine);
        var manager = GameManager.instance!;
        Assert.True(run.RunUntil(() => { follower.Step(); return manager.no >= 1; }, 300f), string.Join(" | ", follower.Read.TakeLast(10)));

        int delivered = follower.Read.Count;
        Assert.True(run.RunUntil(() => { follower.Step(); return manager.no >= manager.prog_size; }, 60f), "the saw never finished");
        Assert.All(follower.Read.Skip(delivered), advice => Assert.Equal("", advice));
    }

    [Fact]
    public void A_load_taken_well_off_its_middle_is_still_brought_over_the_zone_not_left_waiting_for_a_swing_to_stop()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(5);
        var follower = new CaptionFollower(run.Engine);
        var manager = GameManager.instance!;
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        Assert.True(run.RunUntil(() => { follower.Step(); return readout.LoadAttached; }, 300f), "never took the first pallet");

        // As a pallet knocked askew on the way up hangs: a metre and a half to one side of the hook, for good.
        var pallet = run.Engine.FindObjectsOfType<AttachOnCollision_QR2>().First(a => a.picked is not null).picked!.Transform;
        pallet.LocalPosition += new Vector3(1.5f, 0f, 0f);

        bool delivered = run.RunUntil(() =>
        {
            follower.Step();
            return manager.no >= 1;
        }, 300f);
        Assert.True(delivered, $"it last read: {string.Join(" | ", follower.Read.TakeLast(6))}");
    }

    [Theory]
    // Over the load before taking it, and over the zone with the load on the hook, in a level of each crane kind.
    [InlineData(5, "OVER THE LOAD")]
    [InlineData(5, "OVER THE ZONE")]
    [InlineData(14, "OVER THE ZONE")]
    [InlineData(7, "OVER THE LOAD")]
    public void Once_over_its_target_a_hook_set_swinging_is_told_to_wait_or_to_lower_never_to_turn_back_or_hoist(int level, string over)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(level);
        var follower = new CaptionFollower(run.Engine);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        string Advice() => readout.Caption.Split('\n')[^1];
        Assert.True(run.RunUntil(() =>
        {
            follower.Step();
            return Advice().StartsWith(over, StringComparison.Ordinal);
        }, 300f), $"never read {over}; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        follower.ReleaseAll();

        // A swing across the crane's reach, as a slew stopped short leaves it: out past the target's edge and back.
        var hook = readout.GetComponent<Rigidbody>()!;
        hook.Velocity += Vector3.UnitX * 2.5f;
        var read = new List<string>();
        var target = readout.Target;
        run.RunUntil(() =>
        {
            if (readout.Target == target && (read.Count == 0 || read[^1] != Advice())) read.Add(Advice());
            return false;
        }, 6f);

        Assert.DoesNotContain(read, advice => advice.Contains("SLEW", StringComparison.Ordinal) || advice.Contains("LUFF", StringComparison.Ordinal)
            || advice.Contains("TROLLEY", StringComparison.Ordinal) || advice.Contains("HOIST UP", StringComparison.Ordinal));
    }

    [Fact]
    public void A_big_load_is_taken_near_its_middle_so_that_it_hangs_level_under_the_hook()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(15);
        var follower = new CaptionFollower(run.Engine);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        Assert.True(run.RunUntil(() =>
        {
            follower.Step();
            return readout.LoadAttached;
        }, 300f), $"the slab was not taken; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");

        var slab = readout.GetComponent<AttachOnCollision_QR2>()!.picked!;
        Assert.True(RendererBounds.TryGet(slab.Transform, out var min, out var max));
        var off = (readout.Transform.Position - (min + max) / 2f) with { Y = 0f };
        Assert.True(off.Length() < 1f, $"taken {off.Length():F2} m off its middle");
    }

    [Fact]
    public void A_load_lifted_clear_to_swing_is_not_asked_up_again_for_sinking_back_a_little()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(5);
        var follower = new CaptionFollower(run.Engine);
        var readout = run.Engine.FindObjectsOfType<CraneReadout>().First(r => r.IsActiveAndEnabled);
        string Advice() => readout.Caption.Split('\n')[^1];
        bool askedUp = false;
        Assert.True(run.RunUntil(() =>
        {
            follower.Step();
            askedUp |= readout.LoadAttached && Advice().StartsWith("HOIST UP", StringComparison.Ordinal);
            return askedUp && !Advice().StartsWith("HOIST UP", StringComparison.Ordinal);
        }, 300f), $"never lifted clear; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        follower.ReleaseAll();
        var load = readout.GetComponent<AttachOnCollision_QR2>()!.picked!;
        float Bottom() => RendererBounds.TryGet(load.Transform, out var min, out _) ? min.Y : float.NaN;

        run.Test.Seconds(2f);

        // Let down to a little under the height it was asked up to, by less than a tilting pallet's swing takes
        // off its underside.
        float floor = CraneTarget.WorldBoxOf(readout.Target!).Min.Y + CraneReadout.CarryClearance;
        follower.Hold("LOWER");
        run.RunUntil(() => Bottom() < floor - 0.05f, 10f);
        follower.ReleaseAll();
        run.Test.Seconds(0.3f);

        Assert.True(readout.LoadAttached);
        Assert.InRange(Bottom(), floor - 0.55f, floor);
        Assert.False(Advice().StartsWith("HOIST UP", StringComparison.Ordinal), $"{floor - Bottom():F2} m under the height asked for it says {Advice()}");
    }

    [Fact]
    public void A_player_who_does_what_the_grabber_s_caption_says_plants_every_sapling_with_every_mark_in_sight()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        // A player's hands lag their eyes by about a third of a second.
        var follower = new CaptionFollower(run.Engine, 0.3f);
        var layer = GuidanceLayer.Of(run.Engine)!;
        var told = new List<string>();
        int edgeArrows = 0;

        bool planted = run.RunUntil(() =>
        {
            follower.Step();
            edgeArrows = Math.Max(edgeArrows, layer.EdgeArrowsShown);
            if (layer.Warning.Length > 0 && !told.Contains(layer.Warning)) told.Add(layer.Warning);
            return GameManager.instance!.no >= NurserySite.SaplingCount;
        }, 120f);

        Assert.True(planted, $"{GameManager.instance!.no} planted; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        // The caption tells each pick-up and each planting, and never drives the arm into the end of its travel.
        Assert.Contains(GrabberWords.LiftHeld, follower.Read);
        Assert.Contains(follower.Read, advice => advice.StartsWith("OVER THE HOLE - LOWER", StringComparison.Ordinal));
        Assert.DoesNotContain(follower.Read, advice => advice.Contains("LIMIT", StringComparison.Ordinal) || advice.Contains("STRETCH", StringComparison.Ordinal));
        // The marker stayed in the picture clear of the cards all the way, and the grabber never neared the cold frame.
        Assert.Equal(0, edgeArrows);
        Assert.Empty(told);
    }

    [Fact]
    public void At_level_13_s_building_site_the_second_crane_s_caption_unloads_the_truck_too()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(13);
        var follower = new CaptionFollower(run.Engine);
        var manager = GameManager.instance!;
        var cockpit = new Cockpit(run.Engine);
        var site = cockpit.Handles<PillarHandles>();
        Assert.True(run.RunUntil(() => { follower.Step(); return cockpit.Shows(site.DrivePanel); }, 600f), "the truck was not loaded");
        follower.ReleaseAll();

        // Driving is not the caption's: the truck is driven to the site as the route arrows lead.
        var drive = new PilotFlight();
        drive.Begin(PilotMoves.DriveAlong(cockpit, site.Truck, site.Route, 120f, cruiseSpeed: 5f));
        Assert.True(run.RunUntil(() => { drive.Step(); return cockpit.Shows(site.CranePanel); }, 150f), "the truck did not reach the site");
        cockpit.ReleaseAll();

        Assert.True(run.RunUntil(() => { follower.Step(); return manager.no >= manager.prog_size; }, 600f),
            $"{manager.no} of {manager.prog_size} steps; it last read: {string.Join(" | ", follower.Read.TakeLast(10))}");
        Assert.DoesNotContain(follower.Read, advice => advice.Contains("LIMIT", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tower_crane_s_caption_says_to_let_go_in_time_for_the_jib_and_trolley_to_coast_onto_each_target_without_turning_back()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(7);
        // A player's hands lag their eyes by about a third of a second.
        var follower = new CaptionFollower(run.Engine, 0.3f);
        var readout = run.Engine.FindObjectOfType<CraneReadout>()!;
        // The ways each axis was sent on the way to each target in turn.
        var sent = new List<(object? Target, HashSet<SlewWay> Slew, HashSet<ReachWay> Trolley)>();
        var reach = new TowerCraneReach(run.Engine.FindObjectOfType<CraneControl_QR2>()!);
        var toldOverWhileMoving = new List<string>();

        Assert.True(run.RunUntil(() =>
        {
            follower.Step();
            // Told it is over its target only once the coasting jib and trolley have come to rest there.
            if (follower.Read[^1].StartsWith("OVER THE", StringComparison.Ordinal) && reach.HeadSpeed > TowerHookAdvice.StillHead)
                toldOverWhileMoving.Add($"{run.Engine.Time.Time:F1} s at {reach.HeadSpeed:F2} m/s");
            if (sent.Count == 0 || sent[^1].Target != readout.Target) sent.Add((readout.Target, [], []));
            if (readout.Way.Slew is SlewWay.Left or SlewWay.Right) sent[^1].Slew.Add(readout.Way.Slew);
            if (readout.Way.Reach is ReachWay.TrolleyIn or ReachWay.TrolleyOut) sent[^1].Trolley.Add(readout.Way.Reach);
            return GameManager.instance!.no >= 2;
        }, 400f));

        Assert.Empty(toldOverWhileMoving);
        Assert.Contains(follower.Read, advice => advice.Contains("LET GO OF SLEW", StringComparison.Ordinal));
        Assert.Contains(follower.Read, advice => advice.Contains("LET GO OF TROLLEY", StringComparison.Ordinal));
        foreach (var (target, slew, trolley) in sent)
        {
            Assert.True(slew.Count <= 1, $"the jib was sent both ways to {target}");
            Assert.True(trolley.Count <= 1, $"the trolley was sent both ways to {target}");
        }
    }
}
