/*
 * Checks levels 11 and 12, from picking up the load to delivering it and, on level 12, to the
 * finished bridge. Most tests play a fresh LevelRun to the hand-over, move the forklift or load by
 * setting its position, then let time run so that the triggers and the level script respond.
 * ForksAt shifts the whole forklift by the gap between its fork seat and the wanted point, leaving
 * its heading alone. The last two tests build a bare scene and call the Level12 script directly,
 * to control its arrays and timing. Progress is read from the manager's step count.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using Level11 = Groundworks.Game.level_11.Level11;
using Level12 = Groundworks.Game.level_12.Level12;

namespace Groundworks.Tests.Levels;

/// <summary>The forklift levels in the real gameplay scene: the machine and loads are put where a driver would bring
/// them and the physics triggers do the rest.</summary>
public sealed class ForkliftLevelTests
{
    static GameManager Manager(LevelRun run) => run.Engine.FindObjectOfType<GameManager>()!;

    static ForkliftHandles Site(LevelRun run) => run.Engine.FindObjectOfType<Handles<ForkliftHandles>>()!.Value;

    /// <summary>Moves the forklift, as it stands, so that its forks' seat is at <paramref name="seat"/>.</summary>
    static void ForksAt(ForkliftHandles site, Vector3 seat) =>
        site.Forklift.Position += seat - site.Carriage.TransformPoint(ForkliftKit.SeatOnCarriage);

    /// <summary>
    /// Follows one delivery in order: an empty visit to the bay, the pickup, a second load offered
    /// to full forks, and the arrival. The step count is checked after each, so a step counted
    /// early or twice shows up where it happens.
    /// </summary>
    [Fact]
    public void Level_11_the_load_slides_onto_the_forks_over_a_second_and_each_step_counts_once()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(11);
        var manager = Manager(run);
        var site = Site(run);
        var (forklift, load) = (site.Forklift, site.Load);
        var script = run.Engine.FindObjectOfType<Level11>()!;

        // The bay before the load counts for nothing.
        var start = forklift.Position;
        // The forklift stands in the bay with nothing on its forks, so the count must stay at 0.
        forklift.Position = WarehouseSite.Destination + new Vector3(0, 0.3f, 0);
        run.Test.Seconds(0.5f);
        Assert.Equal(0, manager.no);
        // Leaving the bay again makes the arrival with the load a new entry.
        forklift.Position = start;
        run.Test.Seconds(0.5f);

        // The forks slid in half way: the load has a little way to go to its seat.
        ForksAt(site, load.Position - new Vector3(0, 0, 0.6f));
        // Looks in the middle of the slide: after 0.4 s the load already belongs to the carriage
        // and has counted, but is still more than 0.05 from its seat. The further 0.8 s brings the
        // total to 1.2 s, by when it must be within 0.01.
        run.Test.Seconds(0.4f);
        Assert.Same(site.Carriage, load.Parent);
        Assert.True(Vector3.Distance(load.LocalPosition, ForkliftKit.SeatOnCarriage) > 0.05f, "the load jumped onto the seat");
        Assert.Equal(1, manager.no);
        run.Test.Seconds(0.8f);
        Assert.True(Vector3.Distance(load.LocalPosition, ForkliftKit.SeatOnCarriage) < 0.01f, "the load did not reach the seat");
        Assert.False(script.pointer1!.ActiveInHierarchy);
        Assert.True(script.arrows!.ActiveInHierarchy);

        // A second load touching the loaded forks is not taken, and counts nothing.
        var second = ForkliftKit.PalletLoad(script.Transform, "Second load", site.Carriage.TransformPoint(ForkliftKit.SeatOnCarriage), 0f);
        run.Test.Seconds(0.5f);
        Assert.NotSame(site.Carriage, second.Transform.Parent);
        Assert.Equal(1, manager.no);

        forklift.Position = WarehouseSite.Destination + new Vector3(0, 0.3f, 0);
        run.Test.Seconds(0.5f);
        // Moves on a little after the arrival. The count is read only after both moves, so
        // together they must add exactly one step, from 1 to 2.
        forklift.Position += new Vector3(0, 0, 0.5f);
        run.Test.Seconds(0.5f);
        Assert.Equal(2, manager.no);
        // Finishing the level takes the controls away, both the panel on screen and the vehicle's
        // own input.
        Assert.False(site.Panel.ActiveInHierarchy);
        Assert.False(forklift.GameObject.GetComponent<VehicleController>()!.canControl);
    }

    /// <summary>Where the renderers under <paramref name="root"/> fill the picture: the box round their bounds'
    /// corners on screen, (0, 0) bottom-left to (1, 1) top-right.</summary>
    static (Vector2 Min, Vector2 Max) OnScreen(LevelRun run, Transform root)
    {
        var layer = GuidanceLayer.Of(run.Engine)!;
        Assert.True(RendererBounds.TryGet(root, out var min, out var max));
        // Starting from the opposite extremes lets the first corner set both ends of the box.
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // Each of the three bits of the corner number picks the low or high end of one axis.
        // Corner 5, binary 101, is max X, min Y, max Z.
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            // A corner that cannot be projected fails the test, so the box returned covers all
            // eight.
            Assert.True(layer.ToViewport(point, out var at));
            (lo, hi) = (Vector2.Min(lo, at), Vector2.Max(hi, at));
        }
        return (lo, hi);
    }

    [Fact]
    public void Level_11_starts_with_the_forklift_facing_the_load_and_the_load_in_view_clear_of_the_forklift()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(11);
        var site = Site(run);

        // Atan2 of X over Z gives the heading in degrees from +Z towards +X, so a forward of (1,
        // 0, 0) reads 90. The difference from the bearing to the load is how far the driver would
        // have to turn.
        float off = EulerAngles.Signed(Cockpit.Bearing(site.Forklift.Position, site.Load.Position) - MathF.Atan2(site.Forklift.Forward.X, site.Forklift.Forward.Z) * 180f / MathF.PI);
        Assert.InRange(off, -20f, 20f);
        var load = OnScreen(run, site.Load);
        Assert.True(load.Min.X > GuidanceLayer.FrameMin.X && load.Max.X < GuidanceLayer.FrameMax.X
            && load.Min.Y > GuidanceLayer.FrameMin.Y && load.Max.Y < GuidanceLayer.FrameMax.Y, $"the load fills {load} of the picture");
        // The crate's middle and the corners of its top, each seen past every drawn part of the forklift.
        var eye = GuidanceLayer.Of(run.Engine)!.DrawnCamera()!.Transform.Position;
        var parts = new Cameras.DrawnParts(site.Forklift);
        // These points are in the load's own space, so TransformPoint carries them along wherever
        // the load stands and however it is turned.
        Vector3[] crate = [new(0f, 0.53f, 0f), new(-0.5f, 1f, -0.4f), new(0.5f, 1f, -0.4f), new(-0.5f, 1f, 0.4f), new(0.5f, 1f, 0.4f)];
        int hidden = crate.Count(point => parts.Meets(eye, site.Load.TransformPoint(point)));
        Assert.True(hidden == 0, $"the forklift hides {hidden} of the crate's {crate.Length} marks");
        // The view stands behind the forklift, so the way it faces is plain.
        var fromForklift = (eye - site.Forklift.Position) with { Y = 0f };
        // The angle is taken from the forklift's backward direction on the level: 0 is straight
        // behind it, 90 beside it and 180 in front.
        float behind = MathF.Acos(Vector3.Dot(Vector3.Normalize(fromForklift), -(site.Forklift.Forward with { Y = 0f }))) * 180f / MathF.PI;
        Assert.True(behind < 15f, $"the view stands {behind:F0} degrees round from behind the forklift");
    }

    [Fact]
    public void Level_11_the_cab_view_looks_between_the_masts_uprights_down_to_the_fork_tips()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(11);
        var site = Site(run);
        // The views are stepped through until the mounted one is active, so the loop counts on the
        // forklift having such a view. The second that follows gives the camera time to settle
        // there.
        var camera = run.Engine.FindObjectOfType<PlayerCamera>()!;
        while (camera.View is not MountedViewMotor) camera.NextView();
        run.Test.Seconds(1f);

        var eye = camera.Transform;
        var lens = camera.GetComponent<Camera>()!;
        // The carriage is left out because the forks ride on it and are what the driver should
        // see. Only the rest of the machine counts as being in the way.
        var parts = new Cameras.DrawnParts(site.Forklift, except: site.Carriage);
        // Rays across the middle fifth of the picture, above its lower third, meet nothing of the forklift.
        float tanUp = MathF.Tan(lens.FieldOfView * MathF.PI / 360f), tanAcross = tanUp * 16f / 9f;
        for (float x = -0.2f; x <= 0.2f; x += 0.05f)
            for (float y = -0.3f; y <= 1f; y += 0.1f)
            {
                // Builds the ray through picture point (x, y): straight ahead, plus the sideways
                // and upward shares of the half-picture. At (0, 0) it is simply the camera's
                // forward direction.
                var way = Vector3.Normalize(eye.Forward + eye.Right * (x * tanAcross) + eye.Up * (y * tanUp));
                Assert.False(parts.Meets(eye.Position, eye.Position + way * 15f, lens.NearClip), $"the forklift stands in the middle of its cab view at ({x:F2}, {y:F1})");
            }
        // Both fork tips show over the front of the body, above the foot of the screen.
        foreach (float side in new[] { -0.28f, 0.28f })
        {
            // The tips lie 0.28 to either side of the carriage's middle and 1.18 ahead of it, in
            // the carriage's own space.
            var tip = site.Carriage.TransformPoint(new(side, 0.05f, 1.18f));
            Assert.True(Game.Guidance.ScreenProjection.ToViewport(lens, tip, 16f / 9f, out var at, out _) && at.Y > 0.1f && at.X > 0.3f && at.X < 0.7f, $"a fork tip is at {at}");
            Assert.False(parts.Meets(eye.Position, tip), "the body hides a fork tip");
        }
    }

    /// <summary>
    /// Drives with the gas held down and steers only by the arrow shown next, as a player following
    /// the markers would. It must reach the bay within 20 seconds without ever rolling backwards.
    /// </summary>
    [Fact]
    public void Level_11_a_driver_steering_by_the_next_arrow_reaches_the_marked_bay_on_the_first_pass()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(11);
        var site = Site(run);
        var script = run.Engine.FindObjectOfType<Level11>()!;
        // Picks up the load first. The 1.5 s outlasts the slide onto the forks, so the drive
        // starts with the load seated.
        ForksAt(site, site.Load.Position);
        run.Test.Seconds(1.5f);
        var route = script.arrows!.GetComponent<DrivingRoute>()!;
        // Past the last ring the bay's own arrow, over its middle, leads in.
        var bayArrow = script.bay!.arrow!.Transform;
        Assert.True(Vector2.Distance(new(bayArrow.Position.X, bayArrow.Position.Z), new(WarehouseSite.Destination.X, WarehouseSite.Destination.Z)) < 0.5f);

        var input = run.Engine.Input;
        input.SetAxis(AxisNames.GasBrake, 1f);
        bool reversed = false;
        float closestArrow = float.PositiveInfinity;
        bool arrived = run.RunUntil(() =>
        {
            var forklift = site.Forklift;
            // Latches: one moment of rolling backwards faster than 0.1 anywhere on the way is
            // enough to fail the test at the end.
            reversed |= forklift.GetComponent<VehicleController>()!.ForwardSpeed < -0.1f;
            // The bay's arrow stands aside while the forklift comes in, never over it.
            var fromArrow = bayArrow.Position - forklift.Position;
            // Distances count only while the arrow is shown. While it is hidden, the closest
            // distance so far is kept.
            closestArrow = bayArrow.GameObject.ActiveInHierarchy ? MathF.Min(closestArrow, new Vector2(fromArrow.X, fromArrow.Z).Length()) : closestArrow;
            // Steers for the route's next ring, then for the bay's arrow once no ring is left.
            // When neither is there, the last steering value stays in force.
            if ((route.Next ?? (bayArrow.GameObject.ActiveSelf ? bayArrow.GameObject : null)) is { } next)
            {
                float off = EulerAngles.Signed(Cockpit.Bearing(forklift.Position, next.Transform.Position) - MathF.Atan2(forklift.Forward.X, forklift.Forward.Z) * 180f / MathF.PI);
                // Steering grows with the error: 10 degrees off gives half lock, and 20 or more
                // gives full lock.
                input.SetAxis(AxisNames.Steer, Math.Clamp(off / 20f, -1f, 1f));
            }
            // The pickup was step 1, so step 2 is the arrival in the bay.
            return Manager(run).no == 2;
        }, 20f);
        input.SetAxis(AxisNames.GasBrake, 0f);
        input.SetAxis(AxisNames.Steer, 0f);

        Assert.True(arrived, $"the forklift stopped at {site.Forklift.Position} short of the bay");
        Assert.True(script.bay.Parked, "the bay did not turn green");
        Assert.True(closestArrow > 5f, $"the bay's arrow stood {closestArrow:F1} m from the forklift");
        Assert.False(reversed);
        Assert.False(run.ShowsGameOver);
    }

    [Fact]
    public void Level_11_marks_the_way_to_the_bay_with_rings_on_the_yard_under_arrows_no_higher_than_the_forklift()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(11);
        var site = Site(run);
        var script = run.Engine.FindObjectOfType<Level11>()!;
        // Measured before the pickup, so that the load on the carriage cannot raise the limit the
        // arrows are held to.
        Assert.True(RendererBounds.TryGet(site.Forklift, out _, out var forkliftTop));
        ForksAt(site, site.Load.Position);
        run.Test.Seconds(1.5f);

        var route = script.arrows!.GetComponent<DrivingRoute>()!;
        // Without this, a route with no rings would pass the loop below unchecked.
        Assert.NotEmpty(route.arrows);
        foreach (var ring in route.arrows)
        {
            var at = ring.Transform.Position;
            Assert.True(at.Y < 0.15f, $"{ring.Name} floats at {at.Y:F2} m");
            // Compares positions on the ground only, X and Z, with 0.3 allowed to either side of
            // the route.
            Assert.True(route.Distance(new(at.X, at.Z)) < 0.3f, $"{ring.Name} stands off the way");
        }
        // Seen from behind the forklift, an arrow higher than the forklift reads as standing far beyond where it is.
        foreach (var marker in route.arrows.Append(script.bay!.arrow!))
        {
            Assert.True(RendererBounds.TryGet(marker.Transform, out _, out var top));
            Assert.True(top.Y <= forkliftTop.Y, $"{marker.Name} reaches {top.Y:F1} m, over the forklift's {forkliftTop.Y:F1} m");
        }
    }

    /// <summary>
    /// Plays the level's steps in order: start point, pickup, drop at the bank, bridge finished.
    /// Each stage sets up the next, so the blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void Level_12_counts_its_four_steps_and_the_last_only_once_every_piece_of_the_bridge_is_in_place()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(12);
        var manager = Manager(run);
        var site = Site(run);
        var (forklift, load) = (site.Forklift, site.Load);
        var script = run.Engine.FindObjectOfType<Level12>()!;

        // Only the forklift opens the start point: the load pushed into it does not.
        var lying = load.Position;
        load.Position = BridgeSite.StartPoint;
        run.Test.Seconds(0.3f);
        Assert.Equal(0, manager.no);
        // The load goes back to where it lay, away from the start point, before the forklift is
        // sent there.
        load.Position = lying;

        forklift.Position = BridgeSite.StartPoint + new Vector3(0, 0.3f, 0);
        run.Test.Seconds(0.5f);
        Assert.Equal(1, manager.no);
        Assert.True(script.pointer!.ActiveInHierarchy);

        ForksAt(site, load.Position);
        run.Test.Seconds(1.5f);
        Assert.Equal(2, manager.no);
        Assert.Equal(SceneTags.Picked, load.GameObject.Tag);
        Assert.True(script.droparea!.ActiveInHierarchy);
        // The route's arrows are back for the drive to the bank, but none of those already driven past.
        var shown = script.arrows!.Transform.Children.Where(a => a.GameObject.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so the arrows must first be shown to exist.
        Assert.NotEmpty(shown);
        Assert.All(shown, arrow => Assert.True(arrow.Position.Z > forklift.Position.Z, $"{arrow.GameObject.Name} stands behind the forklift"));

        ForksAt(site, BridgeSite.DropZone + new Vector3(0, 0.5f, 0));
        // Three frames are enough for the drop to count but not for the bridge to be built, so
        // step 3 is seen apart from step 4.
        run.Test.Frames(3);
        Assert.Equal(3, manager.no);
        Assert.False(site.Panel.ActiveInHierarchy);
        Assert.False(script.arrows!.ActiveInHierarchy);
        // For the building of the bridge the camera leaves the forklift: it runs on a spline and
        // looks to the level's own focus.
        Assert.IsType<SplineMotor>(script.cam!.ActiveMotor);
        Assert.Same(script.camfocus, script.cam.Anchor);

        Assert.True(run.RunUntil(() => manager.no == 4, 5f), "the bridge never finished");
        // Pieces and places are paired by index, planks first and then the fence, so each piece
        // must lie in its own place and not merely in a free one.
        foreach (var (piece, place) in script.woodplanks.Zip(script.woodPlankspos).Concat(script.fence.Zip(script.fencepos)))
        {
            Assert.True(Vector3.Distance(piece.Position, place.Position) < 0.01f, $"{piece.GameObject.Name} is not in its place");
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product above 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(piece.Rotation, place.Rotation)) > 0.9999f, $"{piece.GameObject.Name} is not turned to its place");
            Assert.Same(script.bridgeParent, piece.Parent);
        }
    }

    /// <summary>
    /// Gives the script uneven arrays and a rig with no spline motor. It must still place the one
    /// plank, finish the count and point the camera at the focus.
    /// </summary>
    [Fact]
    public void Level_12_pairs_only_the_pieces_that_exist_and_without_a_camera_path_the_rig_turns_to_the_bridge()
    {
        using var t = new TestEngine();
        Level12 script = null!;
        Transform focus = null!, plank = null!;
        OrbitCameraRig rig = null!;
        t.LoadScene("Bridge", _ =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 4);
            var camera = new GameObject("Rig");
            camera.AddComponent<OrbitFollowMotor>();
            rig = camera.AddComponent<OrbitCameraRig>();
            focus = new GameObject("Focus").Transform;
            plank = new GameObject("Plank").Transform;
            Transform Place(float z) { var p = new GameObject("Place").Transform; p.Position = new(0, 1, z); return p; }
            script = new GameObject("Level").AddComponent<Level12>(l =>
            {
                // One text for a level of several steps: the script has to get through the later
                // steps without a text for each. The arrays below are uneven too, with three
                // places for one plank and a place for a fence post that does not exist.
                l.Missions = ["only one text"];
                l.cam = rig;
                l.camfocus = focus;
                (l.woodPlankspos, l.woodplanks) = ([Place(0), Place(1), Place(2)], [plank]);
                (l.fencepos, l.fence) = ([Place(3)], []);
            });
        });
        t.Frames(1);

        // Called directly in the order of play, as there is no forklift or trigger in this scene.
        script.Picked();
        script.Animation();
        t.Seconds(1f);

        Assert.Equal(new Vector3(0, 1, 0), plank.Position);
        Assert.IsType<OrbitFollowMotor>(rig.ActiveMotor);
        Assert.Same(focus, rig.Anchor);
        // The start point is never entered here, so the finished bridge leaves the count at 3, one
        // short of the full level's 4.
        Assert.Equal(3, GameManager.instance!.no);
    }

    /// <summary>
    /// Records the flight of every piece frame by frame, then checks the order the posts left in,
    /// how near each piece came to the two high points of its path, and where it ended.
    /// </summary>
    [Fact]
    public void Level_12_each_piece_rises_5_flies_over_its_place_and_drops_in_the_fence_posts_last_first()
    {
        using var t = new TestEngine();
        Level12 script = null!;
        Transform plank = null!;
        Transform[] posts = [], places = [];
        t.LoadScene("Bridge", _ =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>(g => g.prog_size = 4);
            Transform At(string name, Vector3 position) { var o = new GameObject(name).Transform; o.Position = position; return o; }
            plank = At("Plank", new(-10, 0, 0));
            // Posts lie at z 4, 8 and 12, and the places run from z 0 to 12, the first being the
            // plank's. Each piece therefore has its place at its own z, 20 away along X.
            posts = [.. Enumerable.Range(0, 3).Select(i => At($"Post {i}", new(-10, 0, 4 + 4 * i)))];
            places = [.. Enumerable.Range(0, 4).Select(i => At($"Place {i}", new(10, 1, 4 * i)))];
            script = new GameObject("Level").AddComponent<Level12>(l =>
            {
                l.Missions = ["only one text"];
                // Slow enough to follow frame by frame, and far enough apart to tell the posts' order.
                (l.time, l.add) = (2f, 0.5f);
                (l.woodPlankspos, l.woodplanks) = ([places[0]], [plank]);
                (l.fencepos, l.fence) = (places[1..], posts);
            });
        });
        t.Frames(1);
        // With the plank put first, pieces[i] belongs to places[i], and the loops below rely on
        // that.
        var pieces = posts.Prepend(plank).ToArray();
        // The starting positions are copied before the animation moves anything, as both the
        // leaving order and the first high point are measured from them.
        var lying = pieces.Select(p => p.Position).ToArray();
        var (overLying, overPlace) = (new float[4], new float[4]);
        Array.Fill(overLying, float.MaxValue);
        Array.Fill(overPlace, float.MaxValue);
        var leaving = new List<Transform>();

        script.Animation();
        for (int frame = 0; frame < 300; frame++)
        {
            t.Frames(1);
            for (int i = 0; i < 4; i++)
            {
                var at = pieces[i].Position;
                // A piece is listed once, when it is first seen more than 0.01 from where it lay,
                // so the list's order is the order of leaving. Pieces leaving in the same frame
                // would be listed by index, which is why the posts are spaced 0.5 apart.
                if (!leaving.Contains(pieces[i]) && Vector3.Distance(at, lying[i]) > 0.01f) leaving.Add(pieces[i]);
                // Keeps the nearest approach to each high point. Positions are seen only once a
                // frame, so a moving piece may pass the exact point between two frames; the checks
                // below allow 0.3 for that.
                overLying[i] = MathF.Min(overLying[i], Vector3.Distance(at, lying[i] + new Vector3(0, Level12.PieceRise, 0)));
                overPlace[i] = MathF.Min(overPlace[i], Vector3.Distance(at, places[i].Position + new Vector3(0, Level12.PieceRise, 0)));
            }
        }

        // The plank is filtered out, so only the order among the posts is fixed, not when the
        // plank leaves.
        Assert.Equal(new[] { posts[2], posts[1], posts[0] }, leaving.Where(posts.Contains));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(overLying[i] < 0.3f, $"{pieces[i].GameObject.Name} passed {overLying[i]} from 5 above where it lay");
            Assert.True(overPlace[i] < 0.3f, $"{pieces[i].GameObject.Name} passed {overPlace[i]} from 5 above its place");
            Assert.True(Vector3.Distance(pieces[i].Position, places[i].Position) < 0.01f, $"{pieces[i].GameObject.Name} is not in its place");
        }
    }
}
