/*
 * Plays whole levels up to the hand-over and then works the camera as a player would, through keys
 * and input axes, with simulated time run in between. What the picture holds is judged by
 * geometry: Frames asks whether a point lies in a cone round the camera's forward axis, while
 * InPicture, InFreeBand and InFreePicture project it onto a 16:9 viewport. PlayUntilHandedOver has
 * to come first in a test, because the camera, rig and machine are looked up in the running level.
 * An axis holds its value until it is set back to zero, and measurements wait for the view to
 * settle after that. Player.View is the player's choice and the rig's ActiveMotor is what moves
 * the camera, so several tests compare the two.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Levels;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Cameras;

/// <summary>The player camera in the real levels: which views the view key steps through for each machine, and
/// what each of them shows.</summary>
public sealed class PlayerCameraTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so a case has its
    /// own run and no camera choice or moved machine carries over to the next one.
    /// </summary>
    readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it is only good once a level has been played; the
    /// exclamation mark silences the compiler and checks nothing.
    /// </summary>
    PlayerCamera Player => run.Engine.FindObjectOfType<PlayerCamera>()!;

    /// <summary>
    /// The same object carries the Camera component that the projection helpers use as their lens,
    /// so this position and forward axis are those of the picture.
    /// </summary>
    Transform Eye => Player.Transform;

    void PressViewKey()
    {
        // The key is down for one frame and then released, so one call makes one press. A key left
        // down could give the next call no fresh press to notice.
        run.Engine.Input.PressKey(Key.C);
        run.Test.Frames(1);
        run.Engine.Input.ReleaseKey(Key.C);
        // Past the hand-over glide, so the view's own pose shows.
        run.Test.Seconds(1.5f);
    }

    /// <summary>The point lies ahead of the camera, inside a cone narrower than the picture.</summary>
    bool Frames(Vector3 point, float halfAngleDegrees = 26f)
    {
        var toPoint = point - Eye.Position;
        // A point within a millimetre of the eye (1e-6 is the squared length) has no usable
        // direction: normalising a zero vector gives NaN. It counts as not framed.
        if (toPoint.LengthSquared() < 1e-6f) return false;
        // The dot product of two unit vectors is the cosine of the angle between them, and it
        // grows as the angle shrinks, hence "at least". At 26 degrees the limit is about 0.90, so
        // a point 10 m ahead may lie up to about 4.9 m off the axis. A point behind the camera
        // gives a negative value and fails.
        return Vector3.Dot(Vector3.Normalize(toPoint), Eye.Forward) >= MathF.Cos(halfAngleDegrees * MathF.PI / 180f);
    }

    /// <summary>
    /// Gives the bare type name, to be compared with nameof in the expected lists; with no view it
    /// gives "none", so the comparison fails readably instead of throwing.
    /// </summary>
    static string ViewName(CameraMotor? motor) => motor?.GetType().Name ?? "none";

    /// <summary>
    /// Lists the views from the one in hand until the key comes back to follow. It expects follow
    /// to be in hand at the start, and leaves it in hand when the cycle closes.
    /// </summary>
    List<string> CycleOnce()
    {
        var seen = new List<string> { ViewName(Player.View) };
        // Six presses are the limit, so a cycle that never returns to follow ends with a list of
        // seven names and a failed comparison, not an endless loop.
        for (int i = 0; i < 6; i++)
        {
            PressViewKey();
            // Checked before adding, so follow stands in the list once, at its head. For level 3
            // the presses give hook, overview, follow: the third ends the loop and three names
            // remain.
            if (Player.View == run.Engine.FindObjectOfType<OrbitFollowMotor>()) break;
            seen.Add(ViewName(Player.View));
        }
        return seen;
    }

    [Theory]
    [InlineData(1, new[] { nameof(OrbitFollowMotor), nameof(MountedViewMotor), nameof(SideViewMotor), nameof(OverviewMotor) })]
    [InlineData(2, new[] { nameof(OrbitFollowMotor), nameof(MountedViewMotor), nameof(SideViewMotor), nameof(OverviewMotor) })]
    [InlineData(3, new[] { nameof(OrbitFollowMotor), nameof(HookViewMotor), nameof(OverviewMotor) })]
    public void The_view_key_steps_through_the_machines_views_and_comes_back_to_follow(int level, string[] views)
    {
        run.PlayUntilHandedOver(level);
        Assert.Equal(views, CycleOnce());
        // The names alone show only what was chosen; this shows that the motor driving the camera
        // is that same object.
        Assert.Same(run.Engine.FindObjectOfType<OrbitCameraRig>()!.ActiveMotor, Player.View);
    }

    [Fact]
    public void The_view_button_steps_to_the_next_view_as_the_key_does_and_shows_the_view_in_hand_and_the_key()
    {
        run.PlayUntilHandedOver(3);
        var button = run.Engine.Find(GamePlayScene.ViewButtonName)!;
        // A local function, not a stored string, because the label is read again after each change
        // of view.
        string Face() => button.Transform.Find("Text")!.GetComponent<Label>()!.Text;
        Assert.Equal("FOLLOW", Face());

        // Click has to report true, so a button that refuses the click fails here and not later as
        // a wrong view. The wait after it matches the one in PressViewKey.
        Assert.True(button.GetComponent<Button>()!.Click());
        run.Test.Seconds(1.5f);

        Assert.IsType<HookViewMotor>(Player.View);
        Assert.Same(run.Engine.FindObjectOfType<OrbitCameraRig>()!.ActiveMotor, Player.View);
        Assert.Equal("HOOK", Face());
        Assert.Equal("VIEW C", button.Transform.Find("KeyboardKey")!.GetComponent<Label>()!.Text);
        PressViewKey();
        // The third view of this crane is the overview, as the cycle test for level 3 shows, so
        // "SITE" is that view's name on the button.
        Assert.Equal("SITE", Face());
    }

    [Fact]
    public void Each_view_of_the_excavator_frames_what_it_is_for()
    {
        run.PlayUntilHandedOver(1);
        var cutter = run.Engine.FindObjectOfType<ExcavatorCutterControl>()!;
        var machine = cutter.Transform;
        Assert.True(Frames(machine.Position + Vector3.UnitY), "follow: the machine");
        // A negative dot product puts the camera in the half of space behind the machine. It says
        // nothing of how far behind or how far to one side.
        Assert.True(Vector3.Dot(Eye.Position - machine.Position, machine.Forward) < 0f, "follow: from behind");

        PressViewKey();
        Assert.IsType<MountedViewMotor>(Player.View);
        // In the cab on the turret, looking where the turret faces.
        var turret = cutter.body!;
        // The lower bound keeps the eye off the turret's own origin, the upper one keeps it from
        // standing well outside the machine. The 0.95 below allows about 18 degrees between the
        // view and the turret's heading.
        Assert.InRange(Vector3.Distance(Eye.Position, turret.Position), 0.5f, 3f);
        Assert.True(Vector3.Dot(Eye.Forward, turret.Forward) > 0.95f, "cab: along the turret");

        PressViewKey();
        Assert.IsType<SideViewMotor>(Player.View);
        var boom = cutter.lBow!.Position;
        // The saw end is taken as the arm's first child, so this depends on the order of the arm's
        // children.
        var head = cutter.arm!.GetChild(0).Position;
        Assert.True(Frames(boom) && Frames(head), "side: the whole arm, from its root to the saw");
        // The absolute value accepts a view from either side of the arm; 0.2 allows about 11
        // degrees off a true right angle.
        Assert.True(MathF.Abs(Vector3.Dot(Eye.Forward, turret.Forward)) < 0.2f, "side: square to the arm");

        PressViewKey();
        Assert.IsType<OverviewMotor>(Player.View);
        // Tree positions come from the site's layout data rather than from objects in the scene.
        // The cone is widened to 30 degrees here, as the outer trees may stand near the picture's
        // edge.
        foreach (var (bearing, distance) in ClearingSite.Trees)
            Assert.True(Frames(ClearingSite.TreeBase(bearing, distance), 30f), "overview: every tree");
        Assert.True(Frames(machine.Position, 30f), "overview: the machine");
        Assert.True(Eye.Position.Y > 25f, $"overview: from high above, not {Eye.Position.Y:0.0} m");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_overview_stands_over_the_site_itself_not_over_the_country_round_it(int level)
    {
        run.PlayUntilHandedOver(level);
        // Taken from the director, which knows the machine in hand, so one test serves levels with
        // different machines. The loop after it ends only at the overview, so the level must offer
        // that view.
        var machine = run.Engine.FindObjectOfType<PlayerCameraDirector>()!.Machine!.Transform.Position;
        while (Player.View is not OverviewMotor) PressViewKey();

        Assert.True(Frames(machine, 30f), "the machine in the picture");
        // Close enough that a machine and its loads are more than specks in the haze.
        float away = Vector3.Distance(Eye.Position, machine);
        Assert.True(away < 100f, $"the overview stands {away:0} m off");
    }

    [Fact]
    public void The_overview_zooms_in_on_the_machine_and_turns_round_with_the_camera_keys()
    {
        run.PlayUntilHandedOver(5);
        var machine = run.Engine.FindObjectOfType<PlayerCameraDirector>()!.Machine!.Transform.Position;
        while (Player.View is not OverviewMotor) PressViewKey();
        // Measured before any input, as the yardstick for the zoom: from 60 m, for example, the
        // camera must come nearer than 36 m.
        float far = Vector3.Distance(Eye.Position, machine);

        run.Engine.Input.SetAxis(AxisNames.CameraZoom, 1f);
        run.Test.Seconds(1f);
        run.Engine.Input.SetAxis(AxisNames.CameraZoom, 0f);
        run.Test.Seconds(1f);
        float near = Vector3.Distance(Eye.Position, machine);
        Assert.True(near < far * 0.6f, $"zoomed in from {far:0} m to {near:0} m");
        // A narrower cone than in the other overview checks: a zoom that closed on some other
        // point of the site would push the machine outward in the picture, and this would catch
        // it.
        Assert.True(Frames(machine, 20f), "the machine left the picture as it zoomed in");

        // Flattened to the ground plane, as is the later direction, so that only the change of
        // heading counts and the downward tilt does not.
        var looking = Eye.Forward with { Y = 0f };
        run.Engine.Input.SetAxis(AxisNames.CameraYaw, 1f);
        run.Test.Seconds(1f);
        run.Engine.Input.SetAxis(AxisNames.CameraYaw, 0f);
        run.Test.Seconds(1f);
        // Rounding can carry the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp. From (0,0,1) to (1,0,0) the dot is 0 and the angle 90 degrees. The
        // result has no sign and tops out at 180, so a turn of 200 degrees would read as 160.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(looking), Vector3.Normalize(Eye.Forward with { Y = 0f })), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned > 45f, $"turned only {turned:0} degrees");
    }

    [Fact]
    public void The_tower_cranes_follow_view_shows_the_hook_the_load_and_the_roof_and_keeps_the_hook_as_the_jib_slews()
    {
        run.PlayUntilHandedOver(7);
        var crane = run.Engine.FindObjectOfType<CraneControl_QR2>()!;
        Assert.IsType<OrbitFollowMotor>(Player.View);
        var site = new Groundworks.Game.Autopilot.Cockpit(run.Engine).Handles<TowerCoreHandles>();
        Assert.True(Frames(crane.Rope!.End), "the hook at the start");
        Assert.True(Frames(site.Loads[0].Position), "the first load");
        Assert.True(Frames(site.LoadingCorner), "the platform's loading corner");

        // A good part of a quarter turn, then time for the view to swing round behind the jib.
        run.Engine.Input.SetAxis(AxisNames.TowerSlew, 1f);
        run.Test.Seconds(8f);
        run.Engine.Input.SetAxis(AxisNames.TowerSlew, 0f);
        run.Test.Seconds(6f);
        var jib = crane.craneRotationObject!;
        // Guards the check after it: had the jib hardly moved, the hook would still be framed
        // without the view following anything.
        Assert.True(MathF.Abs(EulerAngles.Normalize(jib.LocalEulerAngles.Y)) > 30f, $"the jib slewed only to {jib.LocalEulerAngles.Y:0}°");
        Assert.True(Frames(crane.Rope!.End), "the hook after slewing");

        // At the end the level hands the view to the platform as it rises: it is looked at, not the ground below.
        run.Engine.FindObjectOfType<OrbitCameraRig>()!.Anchor = site.Platform;
        run.Test.Seconds(3f);
        // The 15 degree cone is much tighter than the usual 26, so the platform must be near the
        // middle of the picture, not merely somewhere in it.
        Assert.True(Frames(site.Platform.Position, 15f), "the rising platform");
    }

    /// <summary>Where <paramref name="point"/> shows in the picture, in viewport units (y up), if in front.</summary>
    Vector2? InPicture(Vector3 point) =>
        Game.Guidance.ScreenProjection.ToViewport(Player.GetComponent<Camera>()!, point, 16f / 9f, out var at, out _) ? at : null;

    /// <summary>In the band of the picture that the level's top bar and panels leave free.</summary>
    bool InFreeBand(Vector3 point) => InPicture(point) is { } at && at.X is >= 0f and <= 1f
        && at.Y >= Game.Guidance.GuidanceLayer.FrameMin.Y && at.Y <= Game.Guidance.GuidanceLayer.FrameMax.Y;

    [Theory]
    [InlineData(14, "Formwork pallet")]
    [InlineData(15, "Floor slab")]
    public void On_the_building_plot_the_follow_view_keeps_the_load_hauled_right_up_on_a_steep_boom_below_the_top_bar(int level, string loadName)
    {
        run.PlayUntilHandedOver(level);
        Assert.IsType<OrbitFollowMotor>(Player.View);
        var crane = run.Engine.FindObjectOfType<MobileCrane>()!;
        var hook = crane.Rope!.Hook!;
        var slab = run.Engine.Find(loadName)!;
        // Taken as if lowered onto, then the boom raised as steep as it goes and the hook hauled to the top.
        var box = slab.GetComponent<BoxCollider>()!;
        // Moves the slab so that the middle of its collider's top face ends 0.6 m below the hook.
        // The last term is where that point is now, worked out in the box's own space and taken to
        // the world. With the hook at 10 m and the top face at 1 m, the slab rises by 8.4 m.
        slab.Transform.Position += hook.Position - 0.6f * Vector3.UnitY - box.Transform.TransformPoint(box.Center + box.Size / 2f * Vector3.UnitY);
        // The trigger handler is called directly with the load's collider, which spares the test
        // from lowering the hook until physics reports the contact.
        hook.GetComponent<AttachOnCollision_QR2>()!.OnTriggerEnter(box);
        foreach (var axis in new[] { AxisNames.CraneLuff, AxisNames.Hoist })
        {
            run.Engine.Input.SetAxis(axis, -1f);
            run.Test.Seconds(8f);
            run.Engine.Input.SetAxis(axis, 0f);
        }
        run.Test.Seconds(2f);

        Assert.True(RendererBounds.TryGet(slab.Transform, out var min, out var max));
        foreach (var corner in RendererBounds.UnitCorners)
        {
            // The unit corners run from -0.5 to 0.5, so adding 0.5 turns each component into a
            // weight of 0 or 1. The corner (-0.5, 0.5, -0.5) becomes (0, 1, 0) and picks min.X,
            // max.Y and min.Z.
            var point = Vector3.Lerp(min, max, corner + new Vector3(0.5f));
            // A corner behind the lens has no place in the picture and fails too. Only the upper
            // edge is tested here, not the sides or the bottom.
            Assert.True(InPicture(point) is { } at && at.Y <= Game.Guidance.GuidanceLayer.FrameMax.Y, $"a corner of the load at {InPicture(point)}");
        }
    }

    [Theory]
    // Hanging low, and hauled high under a raised boom, where the ground below it is far down.
    [InlineData(false)]
    [InlineData(true)]
    public void The_hook_view_keeps_the_hook_and_the_ground_under_it_between_the_bars_wherever_the_crane_turns(bool high)
    {
        run.PlayUntilHandedOver(3);
        var crane = run.Engine.FindObjectOfType<MobileCrane>()!;
        PressViewKey();
        Assert.IsType<HookViewMotor>(Player.View);
        if (high)
            foreach (var (axis, value) in new[] { (AxisNames.CraneLuff, -1f), (AxisNames.Hoist, -1f) })
            {
                run.Engine.Input.SetAxis(axis, value);
                run.Test.Seconds(4f);
                run.Engine.Input.SetAxis(axis, 0f);
            }
        // Zero comes first, to judge the view before any turn; the -1 then runs as long as the +1
        // did, taking the crane back the way it came.
        foreach (float slew in new[] { 0f, 1f, -1f })
        {
            run.Engine.Input.SetAxis(AxisNames.CraneSlew, slew);
            run.Test.Seconds(1.5f);
            run.Engine.Input.SetAxis(AxisNames.CraneSlew, 0f);
            run.Test.Seconds(1.5f);
            // Read again after each turn has settled, since slewing carries the hook along with
            // the boom.
            var hook = crane.Rope!.End;
            Assert.True(Eye.Position.Y > hook.Y + 0.5f, "above the hook");
            Assert.True(InFreeBand(hook), $"the hook at {InPicture(hook)} (slew {slew})");
            // The ground is taken to lie at height zero, so this is the spot straight below the
            // hook.
            Assert.True(InFreeBand(hook with { Y = 0f }), $"the ground under the hook {hook.Y:F1} m up at {InPicture(hook with { Y = 0f })} (slew {slew})");
        }
    }

    [Fact]
    public void A_machine_handed_over_takes_the_camera_and_its_own_views()
    {
        run.PlayUntilHandedOver(1);
        var rig = run.Engine.FindObjectOfType<OrbitCameraRig>()!;
        var cutter = run.Engine.FindObjectOfType<ExcavatorCutterControl>()!.GameObject;
        // Inactive objects are searched as well, so the bulldozer is found even if the level has
        // not brought it on yet.
        var dozer = run.Engine.FindObjectOfType<BullDozerControls>(includeInactive: true)!.GameObject;
        Assert.Same(cutter.Transform, rig.Anchor);

        // The level takes the cutter away and hands the bulldozer over, as a level script does with the flags.
        cutter.GetComponent<TankController>()!.canControl = false;
        // The cutter's flag is cleared before this one is set, so at no moment do both machines
        // claim control. The test tells the camera nothing itself: the new anchor has to follow
        // from the flags.
        dozer.GetComponent<TankController>()!.canControl = true;
        run.Test.Seconds(3f);
        Assert.Same(dozer.Transform, rig.Anchor);
        Assert.True(Frames(dozer.Transform.Position + Vector3.UnitY), "the camera has come round to the bulldozer");
        // The list starts from follow, so this also shows that the hand-over left the follow view
        // in hand. The bulldozer has no side view.
        Assert.Equal([nameof(OrbitFollowMotor), nameof(MountedViewMotor), nameof(OverviewMotor)], CycleOnce());
    }

    [Fact]
    public void A_scripted_camera_path_plays_and_then_hands_back_to_the_players_view()
    {
        run.PlayUntilHandedOver(1);
        var rig = run.Engine.FindObjectOfType<OrbitCameraRig>()!;
        PressViewKey();
        // The cab view, one press on from follow, kept to show later that a press during the path
        // did change the choice.
        var chosen = Player.View;
        var path = rig.GetMotor<SplineMotor>()!;
        (path.Points, path.Duration) = ([new(30, 12, -20), new(0, 20, -25), new(-30, 12, -20)], 3f);
        rig.Activate(path);
        run.Test.Seconds(1f);
        Assert.Same(path, rig.ActiveMotor);
        // The view key during the path changes the choice but not the picture.
        PressViewKey();
        // The timing matters: one second has run and PressViewKey takes about a second and a half,
        // so some 2.5 s of the 3 s path are gone and it is still playing. The two seconds that
        // follow carry it past its end.
        Assert.Same(path, rig.ActiveMotor);
        run.Test.Seconds(2f);
        Assert.NotSame(path, rig.ActiveMotor);
        Assert.Same(Player.View, rig.ActiveMotor);
        // The camera returns to the view chosen while the path played, not to the one in hand when
        // it began.
        Assert.NotSame(chosen, Player.View);
    }

    [Fact]
    public void The_bridge_levels_camera_path_plays_on_the_players_camera_and_hands_back()
    {
        run.PlayUntilHandedOver(12);
        var rig = run.Engine.FindObjectOfType<OrbitCameraRig>()!;
        // Despite its name this variable holds the level's script; the forklift itself is its
        // Vehicle.
        var forklift = run.Engine.FindObjectOfType<Game.level_12.Level12>()!;
        Assert.Same(rig, forklift.cam);
        Assert.Same(forklift.Vehicle!.Transform, rig.Anchor);

        forklift.Animation();
        run.Test.Seconds(3f);
        Assert.IsType<SplineMotor>(rig.ActiveMotor);
        Assert.True(Frames(forklift.camfocus!.Position, 35f), "the path looks at the bridge");
        // Together with the three seconds before it this makes 7.5 s, by which time the path must
        // have ended and given the camera back.
        run.Test.Seconds(4.5f);
        Assert.Same(Player.View, rig.ActiveMotor);
        Assert.IsType<OrbitFollowMotor>(rig.ActiveMotor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_side_view_goes_round_fixed_scenery_in_its_way_and_looks_through_a_movable_thing(bool fixedScenery)
    {
        run.PlayUntilHandedOver(1);
        // Open ground first: the trees out of the way.
        foreach (var tree in run.Engine.FindAllWithTag(SceneTags.Stones)) tree.SetActive(false);
        var cutter = run.Engine.FindObjectOfType<ExcavatorCutterControl>()!;
        PressViewKey();
        PressViewKey();
        var side = Assert.IsType<SideViewMotor>(Player.View);
        int first = side.Side;
        // Pins the starting side, since the wall's place and the checks on both outcomes are
        // worked out from this sign.
        Assert.Equal(1, first);
        var head = cutter.arm!.GetChild(0).Position;
        var middle = (cutter.lBow!.Position + head) / 2f;

        // A wall between the arm and the camera, where it stands now: a site hut's, or the side of a parked trailer.
        var across = Vector3.Normalize(new Vector3(cutter.body!.Right.X, 0f, cutter.body.Right.Z)) * first;
        // The wall stands 5 m from the arm's middle toward the camera. It shares the turret's
        // rotation, so its 0.5 m thickness lies across the line of sight and its 12 m length runs
        // along the arm.
        var wall = new GameObject("Wall");
        wall.Transform.Position = middle + across * 5f;
        wall.Transform.Rotation = cutter.body.Rotation;
        wall.Transform.LocalScale = new(0.5f, 8f, 12f);
        // Static is the one thing that differs between the two cases; the wall's place and size
        // are the same.
        var drawn = wall.AddComponent<MeshRenderer>(r => r.Static = fixedScenery);
        run.Test.Seconds(0.5f);

        Assert.True(Frames(cutter.lBow.Position) && Frames(head), "the camera still sees the whole arm");
        if (fixedScenery)
        {
            Assert.Equal(-first, side.Side);
            // The direction points from the arm toward the wall, so a negative dot product means
            // the opposite side of the arm.
            Assert.True(Vector3.Dot(Eye.Position - middle, across) < 0f, "the camera stands on the far side from the wall");
        }
        else
        {
            Assert.Equal(first, side.Side);
            // The wall's outer face is 5.25 m from the arm's middle (5 m plus half its thickness),
            // so more than 6 m puts the camera clearly behind it, where it has to look through.
            Assert.True(Vector3.Dot(Eye.Position - middle, across) > 6f, "the camera keeps its place beyond the wall");
            Assert.Equal(SightLines.SeeThroughOpacity, SightLines.Of(run.Engine).OpacityOf(drawn));
        }
    }

    /// <summary>Where a point stands in the part of the picture the level's screen leaves free (between the top
    /// bar and the panels), as in <see cref="Game.Guidance.GuidanceLayer.FrameMin"/>.</summary>
    bool InFreePicture(Vector3 point)
    {
        var lens = Player.GetComponent<Camera>()!;
        // A point that does not project in front of the lens counts as outside. Unlike InFreeBand,
        // which takes the full width of the picture, this also holds the point within the frame's
        // left and right limits.
        if (!Game.Guidance.ScreenProjection.ToViewport(lens, point, 16f / 9f, out var at, out _)) return false;
        var (min, max) = (Game.Guidance.GuidanceLayer.FrameMin, Game.Guidance.GuidanceLayer.FrameMax);
        return at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;
    }

    [Fact]
    public void Driving_toward_a_marker_the_follow_view_frames_the_machine_and_the_marker()
    {
        run.PlayUntilHandedOver(9);
        var follow = run.Engine.FindObjectOfType<OrbitFollowMotor>()!;
        var roller = run.Engine.FindObjectOfType<PlayerCameraDirector>()!.Machine!.Transform;
        var marker = run.Engine.FindObjectOfType<Game.Guidance.Marker>()!.Transform;
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 1f);
        int framed = 0;
        // At most 40 looks half a second apart, so 20 s of driving; the loop ends sooner once the
        // roller passes 5 m along Z.
        for (int sample = 0; sample < 40 && roller.Position.Z < 5f; sample++)
        {
            run.Test.Seconds(0.5f);
            float away = Vector3.Distance(roller.Position with { Y = 0f }, marker.Position with { Y = 0f });
            // Looks count only from 5 m inside the director's reach, which gives the view room to
            // take up the marker before a destination is demanded of it.
            if (away > PlayerCameraDirector.MarkerReach - 5f) continue;
            Assert.NotNull(follow.Destination);
            Assert.True(InFreePicture(roller.Position + Vector3.UnitY), $"the roller is out of the free picture, {away:0} m from the marker");
            Assert.True(InFreePicture(marker.Position), $"the marker {away:0} m ahead is out of the free picture");
            // Never drawn so far back that the roller is a speck on its road.
            float back = Vector3.Distance(Eye.Position, roller.Position);
            Assert.True(back < 26f, $"the view stands {back:0} m off the roller, {away:0} m from the marker");
            framed++;
        }
        run.Engine.Input.SetAxis(AxisNames.GasBrake, 0f);
        // Without this the test would pass if the roller never came near the marker, because each
        // look would have been skipped.
        Assert.True(framed >= 4, $"only {framed} looks on the way");
    }

    /// <summary>Into the hook view of level 5's truck crane; <paramref name="outOverTheYard"/> slews it a quarter
    /// turn and lowers its boom so the hook hangs out beside the carrier, otherwise the hook hangs over the carrier
    /// as at the start.</summary>
    MobileCrane IntoTheHookView(bool outOverTheYard = true)
    {
        run.PlayUntilHandedOver(5);
        var crane = run.Engine.FindObjectOfType<MobileCrane>()!;
        while (Player.View is not HookViewMotor) PressViewKey();
        if (outOverTheYard)
            foreach (var (axis, seconds) in new[] { (AxisNames.CraneSlew, 7.5f), (AxisNames.CraneLuff, -4f) })
            {
                // The number carries both facts: its sign is the direction of the axis and its
                // size the seconds to hold it, so -4 means full negative deflection for four
                // seconds.
                run.Engine.Input.SetAxis(axis, MathF.Sign(seconds));
                run.Test.Seconds(MathF.Abs(seconds));
                run.Engine.Input.SetAxis(axis, 0f);
            }
        run.Test.Seconds(3f);
        return crane;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hook_view_keeps_the_crane_body_out_of_the_picture_or_looks_through_it_and_the_boom_off_the_hook(bool outOverTheYard)
    {
        var crane = IntoTheHookView(outOverTheYard);
        var lens = Player.GetComponent<Camera>()!;
        bool Seen(Vector3 point) => Game.Guidance.ScreenProjection.ToViewport(lens, point, 16f / 9f, out var at, out _)
            && at.X is >= 0f and <= 1f && at.Y is >= 0f and <= 1f;

        Assert.True(Seen(crane.Rope!.End), "the hook is in the picture");
        var sight = SightLines.Of(run.Engine);
        foreach (var part in crane.GetComponentsInChildren<MeshRenderer>())
        {
            // The boom and what hangs under it in the hierarchy are left to the last loop, which
            // judges them by the line of sight to the hook.
            if (part.Transform.IsChildOf(crane.lBow!)) continue;
            Assert.True(RendererBounds.TryGet([part], out var min, out var max));
            // The same corner weights as in the load test, here as min plus a share of the box's
            // size; one corner inside the viewport is enough to count the part as in the picture.
            bool inPicture = RendererBounds.UnitCorners.Any(corner => Seen(min + (max - min) * (corner + new Vector3(0.5f))));
            // Out beside the carrier the body keeps out of the picture; hanging over it, the body is looked through.
            if (outOverTheYard) Assert.False(inPicture, $"{part.Transform.Name} of the crane's body is in the picture");
            else if (inPicture) Assert.True(sight.OpacityOf(part) < 1f, $"{part.Transform.Name} of the crane's body under the hook is drawn solid");
        }
        // Seen from beside the boom's plane, the boom stands clear of the hook; what of it is still in the line of
        // sight down to the hook is looked through.
        foreach (var hit in sight.Along(Eye.Position, crane.Rope!.End, new SightFilter(Only: crane.lBow)))
            Assert.True(sight.OpacityOf(hit.Renderer) < 1f, $"{hit.Renderer.Transform.Name} of the boom hides the hook");
    }

    [Fact]
    public void The_hook_view_holds_still_while_the_load_swings()
    {
        var crane = IntoTheHookView();
        var hook = crane.Rope!.Hook!;
        // Both are taken before the hook is knocked aside, by a push of exactly 1 m (0.8 and 0.6
        // at right angles).
        var (position, forward) = (Eye.Position, Eye.Forward);
        // Knocked aside, as a load slewed round too fast is.
        hook.Position += new Vector3(0.8f, 0f, 0.6f);
        // Checked in each of the 180 frames, so a camera that sways and comes back to its place is
        // caught as well.
        for (int frame = 0; frame < 180; frame++)
        {
            run.Test.Frames(1);
            Assert.True(Vector3.Distance(position, Eye.Position) < 0.05f, $"the camera moved {Vector3.Distance(position, Eye.Position):0.00} m with the swing");
            Assert.True(Vector3.Dot(forward, Eye.Forward) > MathF.Cos(0.5f * MathF.PI / 180f), "the picture turned with the swing");
        }
        // Giving the rope's top the height of its end leaves only the sideways offset between
        // them. It must still exceed 0.2 m after all the frames, or a still camera would prove
        // nothing.
        Assert.True(Vector3.Distance(crane.Rope.End, crane.Rope.Top with { Y = crane.Rope.End.Y }) > 0.2f, "the hook did swing");
    }

    [Fact]
    public void The_tower_cranes_follow_view_shows_the_trolley_running_along_the_jib()
    {
        run.PlayUntilHandedOver(7);
        var crane = run.Engine.FindObjectOfType<CraneControl_QR2>()!;
        var trolley = crane.trollyObject!;
        var lens = Player.GetComponent<Camera>()!;
        Vector2 OnPicture()
        {
            Assert.True(InFreePicture(trolley.Position), "the trolley is in the free part of the picture");
            // The result is not checked because the line before has already projected the same
            // point through the same lens with success.
            Game.Guidance.ScreenProjection.ToViewport(lens, trolley.Position, 16f / 9f, out var at, out _);
            return at;
        }
        var (before, eye) = (OnPicture(), Eye.Position);
        // Distance from the inner stop measures travel along the jib, whichever way the jib
        // points.
        float from = Vector3.Distance(trolley.Position, crane.trollyInStop!.Position);
        // Full deflection the negative way runs it out, as the Up key does.
        run.Engine.Input.SetAxis(AxisNames.TowerTrolley, -1f);
        run.Test.Seconds(6f);
        run.Engine.Input.SetAxis(AxisNames.TowerTrolley, 0f);
        run.Test.Seconds(2f);

        var after = OnPicture();
        Assert.True(Vector3.Distance(trolley.Position, crane.trollyInStop.Position) > from + 4f, "the trolley ran out along the jib");
        Assert.True(Vector2.Distance(before, after) > 0.05f, $"the trolley stood still in the picture: {before} to {after}");
        // Taken with the check before it, this means that the trolley crossed the picture because
        // it moved itself, while the camera stayed within half a metre.
        Assert.True(Vector3.Distance(eye, Eye.Position) < 0.5f, "the camera rode along with the trolley");
    }

    [Theory]
    [InlineData(14)]
    [InlineData(15)]
    public void The_plot_levels_overview_centres_on_the_crane_and_the_plot_and_shows_them_large(int level)
    {
        run.PlayUntilHandedOver(level);
        while (Player.View is not OverviewMotor) PressViewKey();
        var site = run.Engine.FindObjectOfType<PlayerCameraDirector>()!;
        var crane = site.Machine!.Transform.Position;
        // PlotAt is used as an offset from the crane, so the plot's place follows from where the
        // crane stands.
        var plot = crane + PlotKit.PlotAt;
        var lens = Player.GetComponent<Camera>()!;
        Vector2 At(Vector3 point)
        {
            Assert.True(InFreePicture(point), $"{point} is in the free part of the picture");
            Game.Guidance.ScreenProjection.ToViewport(lens, point, 16f / 9f, out var at, out _);
            return at;
        }
        // The mean of the two places in the picture, not the projection of a point half way in the
        // world, which perspective would shift. Places at (0.4, 0.5) and (0.6, 0.6) give (0.5,
        // 0.55), just 0.02 from the target.
        var middle = (At(crane) + At(plot)) / 2f;
        Assert.True(Vector2.Distance(middle, new Vector2(0.5f, 0.53f)) < 0.12f, $"the crane and the plot stand off the middle, at {middle}");
        // The plot's ten metres across read at a glance, not as a patch in a wide view of the whole fenced site.
        float across = Vector2.Distance(At(plot - Vector3.UnitX * 5f), At(plot + Vector3.UnitX * 5f));
        Assert.True(across > 0.25f, $"the plot spans only {across:P0} of the picture");
    }
}
