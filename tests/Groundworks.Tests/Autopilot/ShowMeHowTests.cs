/*
 * Plays the demonstration that the pause panel offers and checks how it starts, how a player's
 * touch stops it and how it ends with the level. Demonstrate brings each test to the same point:
 * it starts level 1, pauses, asks for the demonstration and waits until the pilot has worked the
 * controls. It returns the GameManager of the restarted level, which the tests use to tell that
 * run from another.
 */
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Flow;

namespace Groundworks.Tests.Autopilot;

public class ShowMeHowTests
{
    static bool AnyAxisHeld(GameRun run) => run.Engine.Input.Axes.Values.Any(v => v != 0f);

    /// <summary>From the pause panel to the pilot at the controls, some seconds into its demonstration.</summary>
    static (ShowMeHow Demo, GameManager Manager) Demonstrate(GameRun run, float seconds)
    {
        var first = run.StartAtLevel(1);
        run.Seconds(1f);
        run.Click(GamePlayScene.PauseButtonName);
        run.Click(GamePlayScene.ShowMeHowButtonName);
        var demo = ShowMeHow.Of(run.Engine);
        run.RunUntil(() => demo.Flying);
        var manager = GameManager.instance!;
        Assert.NotSame(first, manager);
        Assert.NotNull(run.Engine.Find("Demonstration caption"));
        bool held = false;
        // The left side is evaluated at each poll, so held remembers an axis moved at some earlier
        // moment; the pilot need not be holding one when the time is up.
        run.RunUntil(() => (held |= AnyAxisHeld(run)) && run.Time > seconds, maxSeconds: seconds + 30f);
        return (demo, manager);
    }

    [Fact]
    public void The_demonstration_restarts_the_level_and_the_pilot_works_the_machine_under_a_caption()
    {
        using var run = new GameRun();
        var (demo, manager) = Demonstrate(run, 9f);
        Assert.True(demo.Flying);
        // The demonstration was asked for from the pause panel, so this shows that time runs at
        // full speed again.
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(manager.debrief!.Demonstrated);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Pointer)]
    [InlineData(InputDevice.Gamepad)]
    public void A_touch_hands_control_back_at_once_and_the_level_goes_on(InputDevice device)
    {
        using var run = new GameRun();
        var (demo, manager) = Demonstrate(run, 9f);
        var arm = run.Single<Handles<ClearingHandles>>().Value.Arm;
        PlayerTouches.Of(run.Engine).Note(device);
        run.Test.Frames(1);

        Assert.False(demo.Active);
        Assert.False(AnyAxisHeld(run));
        Assert.Null(run.Engine.Find("Demonstration caption"));
        // The pose is taken one frame after the touch and compared exactly three seconds later, so
        // a joint that still creeps fails the test.
        var pose = (arm.Boom.LocalRotation, arm.Stick.LocalRotation, arm.Turret.LocalRotation);
        float at = run.Time;
        run.Seconds(3f);
        // Still the same run of the level, going on, with nobody at the controls.
        Assert.Same(manager, GameManager.instance);
        // The level clock must gain nearly the whole three seconds, which a paused level would
        // not.
        Assert.True(run.Time > at + 2.9f);
        Assert.False(manager.pnLevelComplete!.ActiveSelf);
        Assert.False(AnyAxisHeld(run));
        Assert.Equal(pose, (arm.Boom.LocalRotation, arm.Stick.LocalRotation, arm.Turret.LocalRotation));
    }

    [Fact]
    public void A_level_the_pilot_completes_ends_the_demonstration_without_a_best_time()
    {
        using var run = new GameRun();
        var (demo, manager) = Demonstrate(run, 2f);
        run.RunUntil(() => manager.pnLevelComplete!.ActiveSelf, maxSeconds: 300f);
        run.Test.Frames(2);
        Assert.False(demo.Active);
        Assert.Null(GameSettings.Instance.BestTime(1));
    }
}
