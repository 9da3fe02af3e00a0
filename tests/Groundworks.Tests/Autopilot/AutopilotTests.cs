/*
 * Lets the autopilot play real levels and checks what it reports, then tests one of its driving
 * moves alone on an empty road. The level tests start an AutopilotRun on the engine, run frames
 * until it finishes or reaches a given state, and read its results as text. The driving test has
 * no AutopilotRun, so Fly steps the routine itself.
 */
using System.Collections;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Levels;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Autopilot;

/// <summary>
/// Two time limits are at work: the one passed to AutopilotRun.Start applies to a single level, and
/// the one passed to RunUntil bounds the wait. Two levels at 300 s take up to 600 s, which fits
/// within the 800 s wait.
/// </summary>
public sealed class AutopilotTests
{
    [Fact]
    public void A_run_of_several_levels_goes_on_through_the_next_button_and_unlocks_each()
    {
        using var run = new LevelRun();
        var lines = new List<string>();
        var pilot = AutopilotRun.Start(run.Engine, [1, 2], 300f, r => lines.Add(r.ToString()));

        Assert.True(run.RunUntil(() => pilot.Finished, 800f));

        Assert.True(pilot.AllCompleted, string.Join("; ", lines));
        // Completing level 2 unlocks level 3, while the current level stays at the last one
        // played.
        Assert.Equal(3, Preferences.Instance.LevelUnlock);
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.Collection(lines, l => Assert.StartsWith("level 1 completed in ", l), l => Assert.StartsWith("level 2 completed in ", l));
    }

    /// <summary>
    /// Level 3 does not follow level 1, so the next button cannot lead there. Assert.Collection
    /// demands exactly two reports in this order, which rules out one for level 2.
    /// </summary>
    [Fact]
    public void A_run_that_skips_levels_enters_each_listed_level_as_if_chosen_in_the_menu()
    {
        using var run = new LevelRun();
        var lines = new List<string>();
        var pilot = AutopilotRun.Start(run.Engine, [1, 3], 300f, r => lines.Add(r.ToString()));

        Assert.True(run.RunUntil(() => pilot.Finished, 800f), string.Join("; ", lines));

        Assert.Collection(lines, l => Assert.StartsWith("level 1 completed in ", l), l => Assert.StartsWith("level 3 completed in ", l));
    }

    [Fact]
    public void The_pilot_closes_the_interstitial_over_the_complete_panel_and_then_goes_on_through_next()
    {
        using var run = new Flow.GameRun(advertising: Ads.InterstitialTurnTests.PauseShowsAnInterstitial);
        var pilot = AutopilotRun.Start(run.Engine, [1, 2], 300f);

        run.RunUntil(() => pilot.Results.Count == 1, 400f);
        Assert.True(pilot.Results[0].Completed);
        // The result is recorded before the interstitial appears, so the test waits for the
        // overlay first. Otherwise an empty screen at the end would prove nothing about closing
        // it.
        run.RunUntil(() => Platform.Ads.AdOverlays.For(run.Engine).Top is not null, 5f);
        run.RunUntil(() => run.Calls.Contains("ShowNative()"), 5f);

        Assert.Null(Platform.Ads.AdOverlays.For(run.Engine).Top);
        Assert.Equal(2, Preferences.Instance.Level);
    }

    [Fact]
    public void A_level_not_done_within_its_limit_is_reported_and_the_run_fails()
    {
        using var run = new LevelRun();
        var pilot = AutopilotRun.Start(run.Engine, [1], 5f);

        Assert.True(run.RunUntil(() => pilot.Finished, 60f));

        Assert.False(pilot.AllCompleted);
        Assert.Equal("level 1 not completed: not done within 5 s", pilot.Results.Single().ToString());
        // The quit request may come shortly after the run finishes, so it is given up to one more
        // second.
        Assert.True(run.Engine.Application.QuitRequested || run.RunUntil(() => run.Engine.Application.QuitRequested, 1f));
    }

    [Fact]
    public void A_failed_level_is_reported_with_the_reason_its_panel_gives()
    {
        using var run = new LevelRun();
        var pilot = AutopilotRun.Start(run.Engine, [11], 300f);
        // While there is no GameManager the comparison with null is false, so the wait goes on
        // until the level exists and has progress to make.
        Assert.True(run.RunUntil(() => GameManager.instance?.prog_size > 0f, 30f));
        var siding = run.Engine.FindObjectOfType<OnTriggerGameOver>()!.Transform.Position;
        // Puts the player's machine at the game-over trigger instead of waiting for the pilot to
        // make a mistake.
        run.Engine.FindWithTag(SceneTags.Player)!.Transform.Position = siding + new Vector3(0, 0.5f, 0);

        Assert.True(run.RunUntil(() => pilot.Finished, 30f));

        Assert.Equal("level 11 not completed: the level failed: The forklift drove into the rail siding", pilot.Results.Single().ToString());
    }

    /// <summary>
    /// Each step comes before the frame, so that the frame runs with the controls the routine has
    /// just set. Running out of frames raises no error; the caller's assertions decide.
    /// </summary>
    static void Fly(TestEngine t, IEnumerator routine, int maxFrames)
    {
        var flight = new PilotFlight();
        flight.Begin(routine);
        for (int frame = 0; frame < maxFrames && !flight.Done; frame++)
        {
            flight.Step();
            t.Engine.Frame();
        }
    }

    /// <summary>
    /// The ground's top lies at height 0 and the truck starts 0.1 above it, hence the second to
    /// settle. The route's second leg turns about 50 degrees off the first, so steering is tested
    /// too. The last second runs without the pilot, to show that the truck stays stopped.
    /// </summary>
    [Fact]
    public void Driving_along_waypoints_reaches_the_last_one_and_stops_there()
    {
        using var t = new TestEngine();
        VehicleController truck = null!;
        t.LoadScene("Road", _ =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>(b => { b.Size = new(400, 1, 400); b.Center = new(0, -0.5f, 0); });
            new GameObject("CarControls").AddComponent<CarControls>(c => (c.steer, c.gas_brake, c.handbrake) = (AxisNames.Steer, AxisNames.GasBrake, AxisNames.Handbrake));
            truck = RoadVehicleModels.Truck(null, new(0, 0.1f, 0), 0f);
            truck.canControl = true;
        });
        t.Seconds(1f);
        var cockpit = new Cockpit(t.Engine);
        Vector3[] route = [new(0, 0, 25), new(18, 0, 40)];

        Fly(t, PilotMoves.DriveAlong(cockpit, truck.Transform, route, 90f), 60 * 100);
        t.Seconds(1f);

        Assert.True(Cockpit.Reach(truck.Transform.Position, route[^1]) < 3f, $"ended at {truck.Transform.Position}");
        Assert.True(MathF.Abs(truck.ForwardSpeed) < 0.5f, $"still moving at {truck.ForwardSpeed} m/s at {truck.Transform.Position}");
    }
}
