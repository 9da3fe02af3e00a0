using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Cameras;

/// <summary>The follow view in the levels keeps what the player works with in sight: the tool past the machine's
/// own body, the machine past the scenery, and the picture out of the scenery whatever the player's zoom.</summary>
public sealed class FollowSightTests : IDisposable
{
    readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    OrbitFollowMotor Follow => run.Engine.FindObjectOfType<OrbitFollowMotor>()!;

    Transform Eye => Follow.Transform;

    SightLines Sight => SightLines.Of(run.Engine);

    /// <summary>The point lies ahead of the camera, inside a cone narrower than the picture.</summary>
    bool Frames(Vector3 point, float halfAngleDegrees = 26f) =>
        Vector3.Dot(Vector3.Normalize(point - Eye.Position), Eye.Forward) >= MathF.Cos(halfAngleDegrees * MathF.PI / 180f);

    /// <summary>Where the tool works, and whether the machine's own body stands between it and the eye.</summary>
    (Vector3 Point, bool Hidden) Tool()
    {
        var tool = Follow.Tool!;
        var point = tool.TransformPoint(Follow.ToolPoint);
        bool hidden = Sight.Blocked(Eye.Position, point, new SightFilter(Only: Follow.Machine, Except: tool, AlsoExcept: Follow.Carried), ToolSightSearch.ToolRoom);
        return (point, hidden);
    }

    /// <summary>The machine's own parts between the eye and the tool, which hide it unless drawn see-through.</summary>
    List<MeshRenderer> InTheWay(Vector3 point)
    {
        float length = Vector3.Distance(Eye.Position, point);
        return [.. Sight.Along(Eye.Position, point, new SightFilter(Only: Follow.Machine, Except: Follow.Tool, AlsoExcept: Follow.Carried))
            .Where(hit => hit.Enter < length - ToolSightSearch.ToolRoom).Select(hit => hit.Renderer)];
    }

    static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(-40f)]
    [InlineData(60f)]
    public void The_cutters_saw_stays_in_sight_wherever_the_turret_points_through_any_part_of_the_machine_in_the_way(float turret)
    {
        run.PlayUntilHandedOver(1);
        var cutter = run.Engine.FindObjectOfType<ExcavatorCutterControl>()!;
        cutter.body!.LocalEulerAngles = new(0f, turret, 0f);
        run.Test.Seconds(4f);

        var (blade, _) = Tool();
        Assert.True(Frames(blade), $"the saw is out of the picture at {turret}°");
        foreach (var part in InTheWay(blade))
            Assert.True(Sight.OpacityOf(part) <= SightLines.SeeThroughOpacity + 0.01f, $"{part.Transform.Name} hides the saw at {turret}°");
    }

    [Fact]
    public void Swinging_the_cutters_turret_from_tree_to_tree_leaves_the_follow_view_where_it_stands()
    {
        run.PlayUntilHandedOver(1);
        var turret = run.Engine.FindObjectOfType<ExcavatorCutterControl>()!.body!;
        turret.LocalEulerAngles = new(0f, -60f, 0f);
        run.Test.Seconds(3f);
        var (eye, heading) = (Eye.Position, Heading(Eye.Forward));

        // From left of the first tree to right of the last, across the camera's own line on the way.
        run.Engine.Input.SetAxis(AxisNames.ExcavatorTurret, 1f);
        while (EulerAngles.Signed(turret.LocalEulerAngles.Y) < 70f)
        {
            run.Test.Frames(1);
            Assert.True(Vector3.Distance(eye, Eye.Position) < 0.05f, $"the view moved {Vector3.Distance(eye, Eye.Position):0.00} m with the turret at {EulerAngles.Signed(turret.LocalEulerAngles.Y):0}°");
            Assert.InRange(Heading(Eye.Forward) - heading, -0.5f, 0.5f);
            Assert.True(Frames(Tool().Point), "the saw left the picture");
        }
    }

    [Theory]
    [InlineData("the bed's far end")]
    [InlineData("half way between, where the upper arm stands in line")]
    public void The_robot_arms_grabber_stays_in_sight_over_both_tables_and_between(string where)
    {
        run.PlayUntilHandedOver(10);
        var site = new Game.Autopilot.Cockpit(run.Engine).Handles<NurseryHandles>();
        var hand = site.Arm.hand!;
        var at = where.StartsWith("the bed") ? site.Holes[^1].Position : (site.Saplings[1].Position + site.Holes[1].Position) / 2f;
        var over = at + Vector3.UnitY * 0.9f;
        for (int step = 0; step < 240 && Vector3.Distance(hand.Position, over) > 0.05f; step++)
        {
            hand.Position = Vector3.Lerp(hand.Position, over, 0.1f);
            run.Test.Frames(1);
        }
        run.Test.Seconds(1f);

        // The view holds still over the work: what of the arm stands in front of the gripper is drawn see-through.
        var gripper = site.Arm.GetComponent<RobotArmLinkage>()!.wrist!;
        var point = gripper.TransformPoint(new Vector3(0f, 0f, 0.25f));
        Assert.True(Frames(point), $"the grabber is out of the picture over {where}");
        float length = Vector3.Distance(Eye.Position, point);
        var inFront = Sight.Along(Eye.Position, point, new SightFilter(Only: Follow.Machine, Except: gripper, AlsoExcept: hand))
            .Where(h => h.Enter < length - Game.Guidance.GrabberSight.Room).Select(h => h.Renderer).ToList();
        if (!where.StartsWith("the bed")) Assert.NotEmpty(inFront);
        Assert.All(inFront, part => Assert.True(Sight.OpacityOf(part) <= SightLines.SeeThroughOpacity + 0.01f, $"{part.Transform.Name} hides the grabber over {where}"));
    }

    [Fact]
    public void The_robot_arms_view_frames_every_sapling_and_hole_clear_of_the_cards_and_holds_still_once_the_keys_let_go()
    {
        run.PlayUntilHandedOver(10);
        var site = new Game.Autopilot.Cockpit(run.Engine).Handles<NurseryHandles>();
        var layer = Game.Guidance.GuidanceLayer.Of(run.Engine)!;
        var cockpit = new Game.Autopilot.Cockpit(run.Engine);
        run.Test.Seconds(1f);
        // The foot of each pot and hole, the top of each sapling and of one carried over it.
        foreach (var thing in site.Saplings.Concat(site.Holes))
            foreach (var point in new[] { thing.Position, thing.Position + Vector3.UnitY * 0.8f, thing.Position with { Y = NurserySite.CarryHeight + 0.4f } })
                Assert.True(layer.ToViewport(point, out var seen) && !layer.Hidden(seen, out _), $"{thing.Name} at {thing.Position} is out of the picture or under a card");

        // The grabber goes from the bed's far end to the bench's near end and back: the view does not move.
        var eye = Eye.Position;
        var hand = site.Arm.hand!;
        foreach (var to in new[] { site.Holes[^1].Position, site.Saplings[0].Position, site.Holes[1].Position })
        {
            var over = to + Vector3.UnitY * 0.9f;
            for (int step = 0; step < 60; step++)
            {
                hand.Position = Vector3.Lerp(hand.Position, over, 0.1f);
                run.Test.Frames(1);
                Assert.True(Vector3.Distance(Eye.Position, eye) < 1e-3f, $"the view moved by itself while the grabber went over {to}");
            }
        }

        // Turned and zoomed: it stops where the key let go.
        foreach (var axis in new[] { AxisNames.CameraYaw, AxisNames.CameraPitch, AxisNames.CameraZoom })
        {
            cockpit.Hold(axis, 1f);
            run.Test.Seconds(0.5f);
            cockpit.Release(axis);
            run.Test.Frames(1);
            var stopped = Eye.Position;
            Assert.True(Vector3.Distance(stopped, eye) > 0.1f, $"{axis} did not move the view");
            run.Test.Seconds(2f);
            Assert.True(Vector3.Distance(Eye.Position, stopped) < 1e-3f, $"the view went on moving after {axis} let go");
            eye = stopped;
        }
    }

    public enum Blocker { FixedScenery, MovableThing, WorkBesideTheMachine }

    [Theory]
    [InlineData(Blocker.FixedScenery)]
    [InlineData(Blocker.MovableThing)]
    [InlineData(Blocker.WorkBesideTheMachine)]
    public void The_follow_view_comes_in_front_of_fixed_scenery_and_looks_through_a_movable_thing_but_not_through_the_work(Blocker blocker)
    {
        run.PlayUntilHandedOver(2);
        var machine = Follow.Machine!;
        var look = machine.Position + Vector3.UnitY * Follow.LookHeight;
        float rest = Vector3.Distance(Eye.Position, look);
        var back = Vector3.Normalize((Eye.Position - look) with { Y = 0f });

        // A wall across the line from the machine to the camera: a hut's half way, a parked trailer's side half
        // way, or a truck's being loaded, close beside the machine.
        var wall = new GameObject("Wall");
        wall.Transform.Position = blocker == Blocker.WorkBesideTheMachine ? look + back * 2f : Vector3.Lerp(look, Eye.Position, 0.5f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
        wall.Transform.LocalScale = new(8f, 8f, 0.5f);
        var drawn = wall.AddComponent<MeshRenderer>(r => r.Static = blocker == Blocker.FixedScenery);
        run.Test.Seconds(1f);

        float now = Vector3.Distance(Eye.Position, look);
        if (blocker == Blocker.FixedScenery)
        {
            Assert.True(now < rest * 0.5f, $"the camera stayed {now:0.0} m off, behind the wall (at rest {rest:0.0} m)");
            Assert.DoesNotContain(Sight.Along(look, Eye.Position, new SightFilter(Except: machine)), h => h.Renderer == drawn);
            return;
        }
        Assert.Equal(rest, now, 0.5f);
        Assert.Equal(blocker == Blocker.MovableThing ? SightLines.SeeThroughOpacity : 1f, Sight.OpacityOf(drawn));
    }

    [Fact]
    public void No_zoom_or_orbit_puts_the_camera_inside_the_scenery()
    {
        run.PlayUntilHandedOver(10);
        var pointer = CameraInput.Of(run.Engine);
        var machine = Follow.Machine!;
        // Brought down low, where the saplings and the tables stand, then round the arm.
        pointer.AddDrag(new Vector2(0f, -60f));
        for (int turn = 0; turn < 8; turn++)
        {
            pointer.AddDrag(new Vector2(45f, 0f));
            // From as far out as the zoom goes to as near, one wheel step at a time.
            for (int wheel = -12; wheel < 12; wheel++)
            {
                pointer.AddZoom(wheel < 0 ? -3f : 1f);
                run.Test.Seconds(0.4f);
                var inside = Sight.Along(Eye.Position, Eye.Position + Vector3.UnitY * 0.01f, new SightFilter(Except: machine));
                Assert.True(inside.Count == 0, $"heading {turn * 45}°, zoom {Follow.Zoom:0.00}: the camera is inside {string.Join(", ", inside.Select(h => h.Renderer.Transform.Name))}");
            }
        }
    }

    [Fact]
    public void At_the_forklifts_start_facing_its_load_the_follow_view_shows_the_load_clear_of_the_mast()
    {
        run.PlayUntilHandedOver(11);
        var site = new Game.Autopilot.Cockpit(run.Engine).Handles<ForkliftHandles>();
        // Turned to face the load, as the level starts it.
        var toward = (site.Load.Position - site.Forklift.Position) with { Y = 0f };
        site.Forklift.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
        run.Test.Seconds(4f);

        var lens = Follow.GetComponent<Camera>()!;
        Assert.True(Game.Guidance.ScreenProjection.ToViewport(lens, site.Load.Position, 16f / 9f, out var at, out _)
            && at.X > 0.2f && at.X < 0.8f && at.Y > Game.Guidance.GuidanceLayer.BottomBand, $"the load is out of the picture's middle, at {at}");
        // The crate's middle and the corners of its top, seen past every part of the forklift, its mast's uprights too.
        var parts = new DrawnParts(site.Forklift);
        Vector3[] crate = [new(0f, 0.53f, 0f), new(-0.5f, 1f, -0.4f), new(0.5f, 1f, -0.4f), new(-0.5f, 1f, 0.4f), new(0.5f, 1f, 0.4f)];
        int hidden = crate.Count(point => parts.Meets(Eye.Position, site.Load.TransformPoint(point)));
        Assert.True(hidden <= 1, $"the forklift hides {hidden} of the crate's {crate.Length} marks");
    }
}
