using System.Collections;
using System.Globalization;
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Autopilot;
using Groundworks.Game.Content;
using Groundworks.Game.Guidance;
using Groundworks.Platform;
using Groundworks.Tests.Levels;

namespace Groundworks.Tests.Guidance;

/// <summary>The tower crane's hook caption in level 7: a height that does not jump as the roof passes under the
/// hook, "HOLD" where a tap of the slow slew will not do, advice that holds while the hook swings, and markers that
/// say what they mark.</summary>
public sealed class TowerCaptionTests : IDisposable
{
    readonly LevelRun run = new();
    readonly Cockpit cockpit;
    readonly TowerCoreHandles site;
    readonly CraneReadout readout;

    public TowerCaptionTests()
    {
        run.PlayUntilHandedOver(7);
        cockpit = new Cockpit(run.Engine);
        site = cockpit.Handles<TowerCoreHandles>();
        readout = site.Crane.Hook.GetComponent<CraneReadout>()!;
    }

    public void Dispose() => run.Dispose();

    string[] Lines => readout.Caption.Split('\n');

    string Advice => Lines[^1];

    static float Metres(string line) => float.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);

    void Fly(IEnumerator moves, float seconds = 120f)
    {
        var flight = new PilotFlight();
        flight.Begin(moves);
        Assert.True(run.RunUntil(() => { flight.Step(); return flight.Done; }, seconds), "the moves did not finish");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_height_is_said_above_the_ground_by_its_name_and_holds_as_the_roof_s_edge_passes_under_the_hook(bool carrying)
    {
        var crane = new TowerCraneHands(cockpit, site.Crane);
        float carry = TowerCraneHands.ClearOf(site.LoadingCorner.Y);
        if (carrying) Fly(crane.PickUp(site.Loads[0], carry));
        // From over the loads out over the roof and back in: the hook crosses the roof's front edge twice.
        Fly(crane.TrolleyOver(site.LoadingCorner, carry));
        var said = new List<float>();
        foreach (float way in new[] { 1f, -1f })
        {
            cockpit.Hold(AxisNames.TowerTrolley, way);
            run.RunUntil(() =>
            {
                string first = Lines[0];
                Assert.Matches(carrying ? "^LOAD [0-9.]+ m ABOVE GROUND$" : "^HOOK [0-9.]+ m ABOVE GROUND$", first);
                said.Add(Metres(first));
                return false;
            }, 6f);
        }
        cockpit.ReleaseAll();
        for (int i = 1; i < said.Count; i++)
            Assert.True(MathF.Abs(said[i] - said[i - 1]) < 0.3f, $"the height jumped from {said[i - 1]} to {said[i]} m");
    }

    [Fact]
    public void The_caption_writes_its_numbers_the_same_in_every_language()
    {
        Fly(new TowerCraneHands(cockpit, site.Crane).TrolleyOver(site.Loads[0].Position, TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Lowered a little, so that the caption is written anew.
            cockpit.Hold(AxisNames.Hoist, 1f);
            run.Test.Seconds(0.5f);
            cockpit.ReleaseAll();
            Assert.Matches("^HOOK [0-9]+\\.[0-9] m ABOVE GROUND\nOVER THE LOAD - LOWER [0-9]+\\.[0-9] m$", readout.Caption);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>The jib turned <paramref name="degreesOff"/> past the first load's bearing, standing still.</summary>
    [Theory]
    [InlineData(30f, "HOLD SLEW LEFT")]
    [InlineData(-30f, "HOLD SLEW RIGHT")]
    [InlineData(4f, "SLEW LEFT")]
    [InlineData(-4f, "SLEW RIGHT")]
    public void A_slew_far_from_the_target_is_told_to_be_held_and_a_short_one_not(float degreesOff, string told)
    {
        var jib = site.Crane.Jib;
        var load = site.Loads[0].Position;
        // Out to the load's distance first, so that only the slew has anything to do.
        Fly(new TowerCraneHands(cockpit, site.Crane).TrolleyOver(load, TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        jib.LocalEulerAngles = jib.LocalEulerAngles with { Y = Cockpit.Bearing(jib.Position, load) + degreesOff };
        run.Test.Frames(2);
        Assert.StartsWith(told, Advice);
        if (!told.StartsWith("HOLD", StringComparison.Ordinal)) Assert.DoesNotContain("HOLD", Advice, StringComparison.Ordinal);
    }

    /// <summary>The trolley brought over the first load, the hook a few metres over it or high above the roof, and
    /// the hook set swinging <paramref name="swing"/> metres out; then nothing is touched.</summary>
    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(2.5f, false, true)]
    // High above the load the hook is lowered at once, swinging or not: the swing dies away on the way down.
    [InlineData(2.5f, true, false)]
    public void Over_the_load_the_advice_holds_while_the_hook_swings_and_a_wide_swing_is_waited_out_near_the_load(float swing, bool high, bool waits)
    {
        var load = site.Loads[0];
        var hands = new TowerCraneHands(cockpit, site.Crane);
        Fly(hands.TrolleyOver(load.Position, TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        // Low: the hook's tip some 2 m over the load's top, under the height it is lowered to without waiting.
        Assert.True(RendererBounds.TryGet(load, out _, out var loadTop));
        if (!high)
        {
            Fly(hands.HookTo(loadTop.Y + TowerHookAdvice.LowerFirst - 1.3f));
            // The rope, slack for a moment where the hoist stopped, tightens again.
            run.Test.Seconds(2f);
        }
        var hook = site.Crane.Hook;
        var body = hook.GetComponent<Rigidbody>()!;
        var top = run.Engine.FindObjectOfType<CraneControl_QR2>()!.Rope!.Top;
        hook.Position = hook.Position with { X = top.X, Z = top.Z };
        body.Velocity = new Vector3(1f, 0f, 0f) * swing * MathF.Sqrt(9.81f / (top.Y - body.WorldCenterOfMass.Y));
        run.Test.Frames(2);

        var read = new List<string>();
        run.RunUntil(() =>
        {
            string advice = Advice.StartsWith("OVER THE LOAD - LOWER", StringComparison.Ordinal) ? "OVER THE LOAD - LOWER" : Advice;
            if (read.Count == 0 || read[^1] != advice) read.Add(advice);
            return false;
        }, 40f);

        // One piece of advice while the swing dies away, or a wait and then that: never a key to press.
        string[] expected = waits ? [TowerHookAdvice.Settle, "OVER THE LOAD - LOWER"] : ["OVER THE LOAD - LOWER"];
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Lowered_from_high_over_the_load_the_figure_to_lower_counts_down_without_a_jump()
    {
        var load = site.Loads[0];
        var hands = new TowerCraneHands(cockpit, site.Crane);
        Fly(hands.TrolleyOver(load.Position, TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        Assert.True(RendererBounds.TryGet(load, out _, out var loadTop));
        var figures = new List<float>();
        var lowering = new PilotFlight();
        lowering.Begin(hands.HookTo(loadTop.Y + 2f));
        run.RunUntil(() =>
        {
            if (Advice.StartsWith("OVER THE LOAD - LOWER ", StringComparison.Ordinal))
                figures.Add(float.Parse(Advice["OVER THE LOAD - LOWER ".Length..^2], CultureInfo.InvariantCulture));
            lowering.Step();
            return lowering.Done;
        }, 60f);

        Assert.True(figures.Count > 10, $"told to lower only {figures.Count} times");
        for (int i = 1; i < figures.Count; i++)
            Assert.True(figures[i] <= figures[i - 1] + 0.3f, $"the figure went from {figures[i - 1]:F1} to {figures[i]:F1} m");
    }

    [Fact]
    public void The_markers_say_what_they_mark_and_the_place_s_label_comes_up_with_the_load_on_the_hook()
    {
        var pick = site.PickArrow.GetComponent<MarkerLabel>()!;
        var drop = run.Engine.FindObjectsOfType<MarkerLabel>(includeInactive: true).Single(l => l != pick);
        Assert.True(pick.Plate is { Shown: true, Text: "LOAD TO LIFT" }, "the load to lift is not labelled");
        Assert.False(drop.Plate is { Shown: true }, "the place is labelled while nothing is on the hook");

        Fly(new TowerCraneHands(cockpit, site.Crane).PickUp(site.Loads[0], TowerCraneHands.ClearOf(site.LoadingCorner.Y)));
        run.Test.Frames(2);
        Assert.False(pick.Plate!.Shown, "the load on the hook is still labelled as one to lift");
        Assert.True(drop.Plate is { Shown: true, Text: "SET THE LOAD HERE" }, "the place to set the load is not labelled");
    }
}
