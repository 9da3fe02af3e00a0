/*
 * Checks the level 9 helipad by itself, and the roller's ditch warning and range button in the
 * running game. The pad test builds a small yard and calls the pad's trigger handler directly, so
 * no collision has to happen. The other two enter level 9 through LevelRun and wait for the
 * handover before they read or press anything.
 */
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Game.Level_9;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

public sealed class HelipadTests
{
    /// <summary>
    /// In the second row two things that are not the player come first: they must neither count nor
    /// use up the one step.
    /// </summary>
    public static TheoryData<string[], int> Arrivals => new()
    {
        // tags of what rolls onto the pad, in order; steps reported
        { [SceneTags.Player], 1 },
        { [SceneTags.Pickable, SceneTags.Untagged, SceneTags.Player], 1 },
        { [SceneTags.Player, SceneTags.Player], 1 },
        { [SceneTags.Pickable], 0 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Only_the_player_s_machine_switches_the_pad_off_and_it_counts_once(string[] arrivals, int steps)
    {
        using var t = new TestEngine();
        Helipad pad = null!;
        var yard = CraneYard.Load(t, _ =>
        {
            var go = CraneYard.Thing("Helipad");
            go.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (3f, true));
            pad = go.AddComponent<Helipad>();
        });

        // Every arrival is a new object, so in the row with two players the second is a different
        // collider and the pad itself must hold the count at one.
        foreach (var tag in arrivals) pad.OnTriggerEnter(CraneYard.Thing("Arrival", tag: tag).AddComponent<BoxCollider>());
        t.Frames(2);

        Assert.Equal(steps, yard.Steps);
        Assert.Equal(steps == 0, pad.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_ditch_warning_keeps_quiet_while_the_roller_sits_in_the_middle_of_the_road()
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(9);
        run.Test.Seconds(0.5f);

        var warning = run.Engine.FindObjectOfType<Groundworks.Game.Guidance.FailureZoneWarning>()!;
        // An infinite distance would pass the comparison below, so a finite one is required first.
        Assert.True(float.IsFinite(warning.Distance), "the warning does not see the roller");
        Assert.True(warning.Distance > warning.warnDistance, $"warns {warning.Distance:F1} m from the ditch at the start");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_roller_s_panel_shows_its_range_and_E_or_a_click_on_it_changes_range(bool byKey)
    {
        using var run = new LevelRun();
        run.PlayUntilHandedOver(9);
        var panel = run.Engine.Find(ControlPanels.Roller)!;
        var button = panel.GetComponentsInChildren<Button>().Single(b => b.Name == ControlPanels.RangeButtonName);
        string Face() => button.Transform.Find("Text")!.GetComponent<Label>()!.Text;
        var roller = run.Engine.FindWithTag(SceneTags.Player)!.GetComponent<VehicleController>()!;
        float working = roller.TopSpeed;
        Assert.Equal("WORKING\n5 km/h", Face());
        Assert.Equal("E", button.Transform.Find("KeyboardKey")!.GetComponent<Label>()!.Text);

        // Runs a frame with the key down, then releases it and runs another, so that the next call
        // is a fresh press.
        void Press()
        {
            if (byKey) run.Engine.Input.PressKey(Key.E);
            else UiSystem.Of(run.Engine).Click(UiSystem.Of(run.Engine).ElementOf(button)!.Value.ScreenBounds.Center);
            run.Engine.Frame();
            run.Engine.Input.ReleaseKey(Key.E);
            run.Test.Frames(1);
        }

        Press();
        Assert.Equal("TRAVEL\n11 km/h", Face());
        // The button's own figures give 11 / 5 = 2.2, just over the factor of two asked for here.
        Assert.True(roller.TopSpeed > 2f * working, $"travel top speed {roller.TopSpeed:F2} m/s against {working:F2} working");
        Press();
        Assert.Equal("WORKING\n5 km/h", Face());
        Assert.Equal(working, roller.TopSpeed);
    }
}
