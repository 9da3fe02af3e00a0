/*
 * Checks the life of a tween over time: duration, delay, repeats, time scale, stopping, finishing
 * and callbacks. MakeCube loads a scene with one object, the test starts tweens on it, and frames
 * are run by count at sixty to the second. Much rests on exact frame numbers, so a tween that ends
 * a frame early or late fails. TweenRunner's ActiveCount shows whether ended tweens have left the
 * runner.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// LoadScene has to run its callback before it returns, because the transform is handed out
    /// through the captured variable.
    /// </summary>
    static Transform MakeCube(TestEngine t, string name = "Cube")
    {
        Transform? made = null;
        t.LoadScene("S", _ => made = new GameObject(name).Transform);
        return made!;
    }

    [Fact]
    public void Chain_of_callbacks_finishes_at_the_summed_time()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var doneAt = new List<long>();
        cube.MoveLocalTo(Vector3.UnitX, 1f).WhenDone(() =>
        {
            doneAt.Add(t.Engine.Time.FrameCount);
            // Scaling to the current scale changes nothing visible and serves as a half-second
            // wait between the two moves.
            cube.ScaleTo(cube.LocalScale, 0.5f).WhenDone(() =>
            {
                doneAt.Add(t.Engine.Time.FrameCount);
                cube.MoveLocalTo(Vector3.Zero, 1.5f).WhenDone(() => doneAt.Add(t.Engine.Time.FrameCount));
            });
        });

        t.Frames(60 * 3 + 5);

        // Frame counts are taken inside the frame: frame N (0-based) ends at (N + 1) / 60 s.
        Assert.Equal([59L, 89L, 179L], doneAt);
        Assert.Equal(Vector3.Zero, cube.LocalPosition);
    }

    /// <summary>
    /// The two tweens are alike except for their clock, so any difference between them comes from
    /// the time scale.
    /// </summary>
    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_zero_while_real_time_ones_run()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var other = new GameObject("Other").Transform;
        t.Engine.Time.TimeScale = 0f;
        cube.MoveLocalTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear);
        bool realDone = false;
        other.MoveLocalTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).InRealTime().WhenDone(() => realDone = true);

        t.Frames(30);
        Assert.Equal(0f, cube.LocalPosition.X);
        Assert.Equal(5f, other.LocalPosition.X, 3);

        t.Frames(30);
        Assert.True(realDone);
        Assert.Equal(10f, other.LocalPosition.X);

        t.Engine.Time.TimeScale = 1f;
        t.Frames(30);
        // The 60 frames at scale zero counted for nothing: only the last 30 moved the cube, half
        // of 10 in half of its second.
        Assert.Equal(5f, cube.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_to_the_current_value_runs_its_whole_duration()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        bool done = false;
        cube.ScaleTo(cube.LocalScale, 2f).WhenDone(() => done = true);
        // Two seconds are 120 frames, so the tween must be unfinished after 119 and done after one
        // more. Equal start and end values must not cut it short.
        t.Frames(119);
        Assert.False(done);
        t.Frames(1);
        Assert.True(done);
    }

    [Fact]
    public void Tweens_on_the_same_property_both_run_and_complete_and_the_later_one_shows()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var done = new List<string>();
        cube.MoveLocalTo(new Vector3(1, 0, 0), 1f).WhenDone(() => done.Add("first"));
        cube.MoveLocalTo(new Vector3(-1, 0, 0), 0.5f).WhenDone(() => done.Add("second"));

        // Both tweens write X in this frame, and the one started later writes last, so the cube is
        // on the negative side.
        t.Frames(15);
        Assert.True(cube.LocalPosition.X < 0f);
        // The second ends at frame 30 and stops writing. The first goes on alone to frame 60 and
        // leaves its own target, 1, behind.
        t.Frames(60);

        Assert.Equal(["second", "first"], done);
        Assert.Equal(1f, cube.LocalPosition.X);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_is_over()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var tween = cube.MoveLocalTo(new Vector3(4, 0, 0), 1f).WithDelay(1f).WithEase(Ease.Linear);
        t.Frames(30);
        // The delay is only half over, so the tween does not overwrite this value but takes it as
        // its start. Had it kept the 0 from its creation, the cube would be at 2 after the next 60
        // frames, not at 3.
        cube.LocalPosition = new Vector3(2, 0, 0);
        t.Frames(60);
        // Started from where the object was when the delay ended, halfway there after another half second.
        Assert.Equal(3f, cube.LocalPosition.X, 3);
        Assert.True(tween.IsActive);
        t.Frames(30);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Destroyed_target_stops_its_tween_silently()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        bool called = false;
        var tween = cube.MoveLocalTo(Vector3.One, 1f).WhenDone(() => called = true);
        // Lets the tween get going first, so that the target disappears in the middle of a run.
        t.Frames(10);
        Component.Destroy(cube.GameObject);
        t.Frames(90);
        Assert.False(called);
        Assert.False(tween.IsActive);
        Assert.Empty(t.Errors);
        Assert.Equal(0, TweenRunner.Of(t.Engine).ActiveCount);
    }

    [Fact]
    public void Stop_and_finish_from_game_code()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        // The callbacks add 1 and 10, so the sum tells them apart: 10 means that only the finished
        // tween called back, and did so once.
        int calls = 0;
        var stopped = cube.MoveLocalTo(Vector3.One, 1f).WhenDone(() => calls += 1);
        var finished = cube.ScaleTo(3f, 1f).WhenDone(() => calls += 10);
        t.Frames(10);
        stopped.Stop();
        // Finish sets the end value and calls back at once; the checks below run before another
        // frame does.
        finished.Finish();

        Assert.Equal(10, calls);
        Assert.Equal(new Vector3(3f), cube.LocalScale);
        var heldAt = cube.LocalPosition;
        t.Frames(60);
        Assert.Equal(heldAt, cube.LocalPosition);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void Stopping_all_tweens_of_a_target_leaves_other_targets_running()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var other = new GameObject("Other").Transform;
        var order = new List<string>();
        cube.MoveLocalTo(Vector3.One, 1f).WhenDone(() => order.Add("move"));
        cube.ScaleTo(2f, 1f).WhenDone(() => order.Add("scale"));
        var otherTween = other.ScaleTo(2f, 1f);

        // FinishTweens returns how many tweens it ended and runs their callbacks in starting order
        // within the call. The other object's tween is untouched until StopTweens is called on
        // that object.
        Assert.Equal(2, cube.FinishTweens());
        Assert.Equal(["move", "scale"], order);
        Assert.Equal(0, cube.RunningTweenCount());
        Assert.True(otherTween.IsActive);
        Assert.Equal(1, other.StopTweens());
        Assert.False(otherTween.IsActive);
    }

    [Fact]
    public void A_callback_can_kill_a_tween_that_has_not_yet_advanced_this_frame()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var other = new GameObject("Other").Transform;
        bool otherDone = false;
        // Declared ahead because the first callback needs it before the second tween exists. The
        // lambda reads the variable when it runs, by which time it holds the real tween.
        Tween victim = default;
        cube.ScaleTo(2f, 0.5f).WhenDone(() => victim.Stop());
        victim = other.ScaleTo(2f, 0.5f).WhenDone(() => otherDone = true);

        // Both tweens are due in frame 30. The first calls back before the second has taken its
        // last step, so the second stops just short of 2.
        t.Frames(60);
        Assert.False(otherDone);
        Assert.NotEqual(new Vector3(2f), other.LocalScale);
    }

    [Fact]
    public void A_killed_loop_of_callbacks_never_restarts()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        int rounds = 0;
        // One round is a shake of 18 frames and a scale back of 12, and the count goes up when the
        // shake ends, near frames 18 and 48. That gives two rounds within the 70 frames below.
        void Loop() => cube.ShakeScale(0.3f, new Vector3(0.2f), 5).WhenDone(() =>
        {
            rounds++;
            cube.ScaleTo(Vector3.One, 0.2f).WhenDone(Loop);
        });
        Loop();
        t.Frames(70);
        int before = rounds;
        Assert.True(before >= 2);
        // The loop lives only in the callback of the tween now running. Stopping that tween
        // without calling back breaks the chain for good.
        cube.StopTweens();
        t.Frames(120);
        Assert.Equal(before, rounds);
        Assert.Equal(0, TweenRunner.Of(t.Engine).ActiveCount);
    }

    [Fact]
    public void Callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var t = new TestEngine();
        // Announces the error before it happens. The log entry must carry both the exception's
        // message and the name of the tween's target.
        t.ExpectError("boom");
        var cube = MakeCube(t);
        bool second = false;
        cube.ScaleTo(2f, 0.1f).WhenDone(() => throw new InvalidOperationException("boom"));
        cube.MoveLocalTo(Vector3.One, 0.1f).WhenDone(() => second = true);
        t.Frames(10);
        Assert.True(second);
        Assert.Contains(t.Errors, e => e.Contains("boom") && e.Contains("Cube"));
    }

    [Fact]
    public void A_zero_length_tween_completes_in_the_frame_it_was_made_and_its_chain_runs_on()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        var steps = new List<string>();
        // A duration of zero still waits for the runner: the cube is placed and the callback runs
        // during the next frame. The move started there has not advanced yet, so X is exactly -500
        // after that frame.
        cube.MoveLocalTo(new Vector3(-500, 0, 0), 0f).WhenDone(() =>
        {
            steps.Add("placed");
            cube.MoveLocalTo(Vector3.Zero, 1f).WhenDone(() => steps.Add("arrived"));
        });
        t.Frames(1);
        Assert.Equal(["placed"], steps);
        Assert.Equal(-500f, cube.LocalPosition.X);
        t.Frames(60);
        Assert.Equal(["placed", "arrived"], steps);
    }

    [Fact]
    public void Repeating_tween_ping_pongs_and_stops_after_its_rounds()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t);
        bool done = false;
        // Repeat(2) adds two rounds to the first, three passes of 30 frames: to 1, back to 0 and
        // to 1 again. Frame 45 is the middle of the way back, at 0.5, and the odd number of passes
        // ends on the target.
        cube.MoveLocalTo(new Vector3(1, 0, 0), 0.5f).WithEase(Ease.Linear).Repeat(2, LoopStyle.PingPong).WhenDone(() => done = true);
        t.Frames(45);
        Assert.Equal(0.5f, cube.LocalPosition.X, 3);
        Assert.False(done);
        t.Frames(45);
        Assert.True(done);
        Assert.Equal(1f, cube.LocalPosition.X);
    }
}
