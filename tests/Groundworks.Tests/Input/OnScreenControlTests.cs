/*
 * Drives the touch controls through UiSystem pointer calls at screen positions and reads the
 * result back from the engine's input, as game code would. Build lays out one stick and two
 * buttons on a panel, and the pointer positions in the tests follow from that layout. The tests
 * cover press, drag, release, hiding the panel while a control is held, and a key and the stick
 * competing for one axis. The last test covers the F1 help panel and needs no layout.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

public class OnScreenControlTests
{
    // The reference screen (1280 x 720) so canvas units are pixels; the stick is 200 wide, centred at (150, 570).
    sealed class Pad
    {
        public required OnScreenStick Stick;
        public required OnScreenButton Hoist;
        public required OnScreenButton Drop;
        public required GameObject Panel;
    }

    static Pad Build(TestEngine t)
    {
        Pad? pad = null;
        t.LoadScene("Controls", _ =>
        {
            var canvas = Widgets.Canvas("Canvas");
            var panel = Widgets.Rect(canvas, "Panel", new Vector2(1280, 720));
            panel.Stretch();
            var stick = OnScreenControls.Stick(panel, "Stick", 200f, AxisNames.Steer, AxisNames.GasBrake);
            // Placed from the bottom left corner with Y running up, while pointer positions run
            // down from the top: 720 - 150 gives the 570 used in the tests.
            stick.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(150, 150), new Vector2(200, 200));
            var hoist = OnScreenControls.AxisButton(panel, "Hoist", 80f, "▲", AxisNames.Hoist, 1f);
            // Placed from the bottom right corner: 1280 - 100 and 720 - 100 put its centre at
            // pointer position (1180, 620). Drop, 100 further left, is at (1080, 620).
            hoist.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-100, 100), new Vector2(80, 80));
            var drop = OnScreenControls.KeyButton(panel, "Drop", 80f, "E", Key.E);
            drop.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-200, 100), new Vector2(80, 80));
            pad = new Pad { Stick = stick, Hoist = hoist, Drop = drop, Panel = panel.GameObject };
        });
        // The scene callback has run by the time LoadScene returns, so pad is set here.
        return pad!;
    }

    /// <summary>
    /// Offsets count from the centre (150, 570). The third row is 250 right and 330 down and gives
    /// (1, -1), so each axis reaches its own limit instead of sharing a circle of radius 1. The
    /// fourth row is about 11 pixels out and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(250f, 570f, 1f, 0f)]      // pushed right to the rim
    [InlineData(150f, 470f, 0f, 1f)]      // up (screen Y runs down)
    [InlineData(400f, 900f, 1f, -1f)]     // dragged past the corner: both full
    [InlineData(160f, 575f, 0f, 0f)]      // inside the dead zone
    [InlineData(195f, 570f, 0.4521f, 0f)] // part way: a proportional value for the driving bridge
    public void Dragging_the_stick_sets_its_two_axes(float x, float y, float steer, float gas)
    {
        using var t = new TestEngine();
        var pad = Build(t);
        var ui = UiSystem.Of(t.Engine);
        ui.PointerDown(new Vector2(150, 570));
        ui.PointerMove(new Vector2(x, y));
        Assert.Equal(steer, t.Engine.Input.GetAxis(AxisNames.Steer), 3);
        Assert.Equal(gas, t.Engine.Input.GetAxis(AxisNames.GasBrake), 3);

        ui.PointerUp(new Vector2(x, y));
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Steer));
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.GasBrake));
        Assert.Equal(Vector2.Zero, pad.Stick.Knob!.AnchoredPosition);
    }

    [Fact]
    public void Holding_buttons_holds_their_axis_and_key_until_released()
    {
        using var t = new TestEngine();
        Build(t);
        var ui = UiSystem.Of(t.Engine);
        ui.PointerDown(new Vector2(1180, 620));
        Assert.Equal(1f, t.Engine.Input.GetAxis(AxisNames.Hoist));
        ui.PointerUp(new Vector2(1180, 620));
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Hoist));

        ui.PointerDown(new Vector2(1080, 620));
        // The press is visible at once, before a frame runs. Two frames later the key must still
        // count as held, though no longer as newly pressed.
        Assert.True(t.Engine.Input.GetKeyDown(Key.E));
        t.Frames(2);
        Assert.True(t.Engine.Input.GetKey(Key.E));
        ui.PointerUp(new Vector2(1080, 620));
        Assert.False(t.Engine.Input.GetKey(Key.E));
    }

    [Fact]
    public void Hiding_the_panel_lets_go_of_whatever_its_controls_held()
    {
        using var t = new TestEngine();
        var pad = Build(t);
        var ui = UiSystem.Of(t.Engine);
        ui.PointerDown(new Vector2(150, 570));
        ui.PointerMove(new Vector2(300, 570));
        Assert.Equal(1f, t.Engine.Input.GetAxis(AxisNames.Steer));

        pad.Panel.SetActive(false);
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Steer));
        // The finger lifts after its control has gone; this late release must leave the axis at
        // zero.
        ui.PointerUp(new Vector2(300, 570));
        Assert.Equal(0f, t.Engine.Input.GetAxis(AxisNames.Steer));
    }

    [Fact]
    public void The_keyboard_and_a_stick_on_one_axis_give_the_stronger_value()
    {
        using var t = new TestEngine();
        Build(t);
        var ui = UiSystem.Of(t.Engine);
        var input = t.Engine.Input;
        ui.PointerDown(new Vector2(150, 570));
        ui.PointerMove(new Vector2(195, 570));
        input.PressKey(Key.A);
        // Apply brings the key into the axis, and the empty pad state adds nothing. The key gives
        // -1 and the stick about 0.45, so the larger magnitude wins, not the sum or the latest
        // input.
        ControlBindings.Default.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        Assert.Equal(-1f, input.GetAxis(AxisNames.Steer));

        input.ReleaseKey(Key.A);
        ControlBindings.Default.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        // The pointer has not moved since, so the stick's own value must have been kept while the
        // key outweighed it.
        Assert.True(input.GetAxis(AxisNames.Steer) is > 0.4f and < 0.5f);
    }

    [Fact]
    public void F1_and_the_toggle_show_and_hide_the_help_panel()
    {
        using var t = new TestEngine();
        ControlHelpPanel? help = null;
        t.LoadScene("Help", _ => help = ControlHelpPanel.Create());
        Assert.False(help!.IsShown);
        t.Engine.Input.PressKey(Key.F1);
        // The key press takes effect when a frame runs, whereas Toggle below changes the panel
        // within the call.
        t.Frames(1);
        Assert.True(help.IsShown);
        help.Toggle();
        Assert.False(help.IsShown);
    }
}
