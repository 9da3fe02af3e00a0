using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Tests.Levels;

/// <summary>Level 10 in the real gameplay scene: the grabber is put where the arm would bring it and the triggers do
/// the rest.</summary>
public sealed class NurseryTests
{
    static bool Open(Transform hole) => hole.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void The_camera_follows_the_arm_s_base_not_its_grabber()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var rig = run.Engine.FindObjectOfType<PlayerCameraDirector>()!.Rig!;
        Assert.NotNull(rig.Anchor);
        Assert.True(site.Arm.hand!.IsChildOf(rig.Anchor!), "the camera does not follow the arm the grabber belongs to");
        Assert.NotSame(site.Arm.hand, rig.Anchor);
    }

    [Fact]
    public void Saplings_go_into_the_holes_in_order_and_only_the_next_hole_answers()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var manager = run.Engine.FindObjectOfType<GameManager>()!;
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var hand = site.Arm.hand!;
        Assert.True(site.Panel.ActiveInHierarchy);
        Assert.DoesNotContain(site.Holes, Open);

        // The hand moved straight onto a hole while empty takes nothing and counts nothing.
        hand.Position = site.Holes[0].Position + new Vector3(0, 0.4f, 0);
        run.Test.Seconds(0.3f);
        Assert.Equal(0, manager.no);

        for (int i = 0; i < NurserySite.SaplingCount; i++)
        {
            var sapling = site.Saplings[i];
            Assert.True(Over(site.Arrow.Transform.Position, sapling.Position), $"the arrow is not over sapling {i}");
            Marks(site, site.Saplings, i);
            hand.Position = sapling.Position + new Vector3(0, 0.5f, 0);
            run.Test.Seconds(0.4f);
            Assert.True(sapling.IsChildOf(hand), $"sapling {i} was not taken");
            Assert.Equal(site.Holes.Select((_, h) => h == i), site.Holes.Select(Open));
            Assert.True(Over(site.Arrow.Transform.Position, site.Holes[i].Position), $"the arrow is not over hole {i}");
            Marks(site, site.Holes, i);

            // Another sapling touched on the way is left where it is.
            if (i + 1 < NurserySite.SaplingCount)
            {
                hand.Position = site.Saplings[i + 1].Position + new Vector3(0, 0.5f, 0);
                run.Test.Seconds(0.3f);
                Assert.False(site.Saplings[i + 1].IsChildOf(hand), "a second sapling was taken");
            }

            hand.Position = site.Holes[i].Position + new Vector3(0, 0.5f, 0);
            run.Test.Seconds(0.4f);
            Assert.Equal(i + 1, manager.no);
            Assert.True(Vector3.Distance(sapling.Position, site.Holes[i].Position) < 0.01f, $"sapling {i} is not in hole {i}");
            Assert.DoesNotContain(site.Holes, Open);
            hand.Position += new Vector3(0, 1f, 0);
            run.Test.Seconds(0.2f);
        }
        Assert.False(site.Arrow.ActiveInHierarchy);
        Assert.True(run.RunUntil(() => run.ShowsComplete, 10f), "the level did not complete");
    }

    [Fact]
    public void Wherever_the_keys_take_the_hand_the_gripper_is_drawn_on_it_so_each_key_moves_it_along_its_own_line()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var cockpit = new Game.Autopilot.Cockpit(run.Engine);
        var (arm, hand) = (site.Arm, site.Arm.hand!);
        var gripper = arm.GetComponent<RobotArmLinkage>()!.wrist!;
        var start = hand.LocalPosition;
        var (worst, where) = (0f, "");
        // Every corner of the travel the three keys held together run the hand into: the ends of its box and the
        // edge of its reach, beyond the bench's and the bed's far ends too.
        foreach (int side in new[] { -1, 1 })
            foreach (int reach in new[] { -1, 1 })
                foreach (int height in new[] { -1, 1 })
                {
                    hand.LocalPosition = start;
                    cockpit.Hold(AxisNames.RobotSide, side);
                    cockpit.Hold(AxisNames.RobotReach, reach);
                    cockpit.Hold(AxisNames.RobotHeight, height);
                    for (int frame = 0; frame < 240; frame++)
                    {
                        run.Test.Frames(1);
                        float off = Vector3.Distance(gripper.Position, hand.Position);
                        if (off > worst) (worst, where) = (off, $"side {side}, reach {reach}, height {height}, hand at {hand.Position}");
                    }
                    cockpit.ReleaseAll();
                }
        Assert.True(worst < 0.01f, $"the gripper is drawn {worst:F2} m from the hand ({where})");
    }

    public static TheoryData<string, int, Vector3, string> Stops => new()
    {
        // The axis held, its sign, the hand's start in the arm's frame, what the caption says once it stops.
        { AxisNames.RobotHeight, 1, new(1.6f, 2f, 0f), "HEIGHT LIMIT - GO THE OTHER WAY" },
        { AxisNames.RobotSide, -1, new(1.6f, 2f, 0f), "SIDE LIMIT - GO THE OTHER WAY" },
        { AxisNames.RobotReach, 1, new(1.6f, 2f, 0f), "FULL STRETCH - REACH IN" },
        { AxisNames.RobotSide, 1, new(2.5f, 2f, -0.5f), "FULL STRETCH - REACH IN" },
        { AxisNames.RobotHeight, -1, new(2.7f, 1.8f, 0f), "FULL STRETCH - REACH IN" },
    };

    [Theory, MemberData(nameof(Stops))]
    public void A_key_held_at_the_end_of_the_arm_s_travel_is_told_which_way_to_come_back(string axis, int sign, Vector3 start, string told)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var readout = site.Arm.hand!.GetComponent<Game.Guidance.GrabberReadout>()!;
        var cockpit = new Game.Autopilot.Cockpit(run.Engine);
        site.Arm.hand.LocalPosition = start;

        cockpit.Hold(axis, sign);
        run.Test.Seconds(3f);
        Assert.Equal(told, SecondLine(readout));
        cockpit.ReleaseAll();
        // Told on a moment after the key lets go, so that a tap against the stop is read too, then no more.
        run.Test.Seconds(1f);
        Assert.Equal(told, SecondLine(readout));
        run.Test.Seconds(1f);
        Assert.NotEqual(told, SecondLine(readout));
    }

    static string SecondLine(Game.Guidance.GrabberReadout readout) => readout.Caption.Split('\n') is [_, var second] ? second : "";

    [Fact]
    public void The_cold_frame_warns_of_the_grabber_only_as_it_really_nears_it_and_fails_the_level_when_it_goes_in()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(10);
        var site = run.Engine.FindObjectOfType<Handles<NurseryHandles>>()!.Value;
        var hand = site.Arm.hand!;
        var layer = Game.Guidance.GuidanceLayer.Of(run.Engine)!;

        // High over the front of the frame, level with its corner posts' tops seen from above; and down at the far
        // sapling and the far hole, brought a little past them as a player's hand does.
        foreach (var place in new[] { new Vector3(0f, 2.4f, 2.6f), site.Saplings[^1].Position + new Vector3(0.15f, 0.8f, 0.15f), site.Holes[^1].Position + new Vector3(-0.15f, 0.7f, 0.15f) })
        {
            hand.Position = place;
            run.Test.Seconds(0.3f);
            Assert.True(layer.Warning == "", $"warned with the grabber at {place}: {layer.Warning}");
        }

        // Low, a hand's breadth short of its sill.
        hand.Position = new(0f, 1.1f, 2.55f);
        run.Test.Seconds(0.3f);
        Assert.Equal("DANGER: GRABBER 0.2 m FROM THE COLD FRAME", layer.Warning);
        Assert.False(run.ShowsGameOver);

        hand.Position = new(0f, 1.1f, 3f);
        Assert.True(run.RunUntil(() => run.ShowsGameOver, 5f), "the grabber went into the cold frame and the level went on");
    }

    /// <summary>The marker shows plainly thing <paramref name="marked"/> of the row: its ring lies round that one
    /// alone, and no arrow hangs over it to stand, seen from behind the arm, over the next one along.</summary>
    static void Marks(NurseryHandles site, IReadOnlyList<Transform> row, int marked)
    {
        var ring = site.Arrow.GetComponentInChildren<Game.Guidance.Marker>()!.Transform;
        Assert.True(Game.Autopilot.Cockpit.Reach(ring.Position, row[marked].Position) < 0.01f, $"the ring is not round {marked}");
        Assert.True(MathF.Abs(ring.Position.Y - row[marked].Position.Y) < 0.1f, "the ring is not on the table");
        Assert.True(RendererBounds.TryGet(ring, out var min, out var max));
        for (int i = 0; i < row.Count; i++)
            if (i != marked) Assert.True(Game.Autopilot.Cockpit.Reach(ring.Position, row[i].Position) > (max.X - min.X) / 2f, $"the ring round {marked} reaches round {i} too");
        Assert.DoesNotContain(site.Arrow.GetComponentsInChildren<MeshRenderer>(), r => r.Transform != ring && r.IsActiveAndEnabled);
    }

    /// <summary>
    /// The arrow must be strictly higher than its target; being at the same spot does not count.
    /// </summary>
    static bool Over(Vector3 arrow, Vector3 target) => Game.Autopilot.Cockpit.Reach(arrow, target) < 0.01f && arrow.Y > target.Y;
}
