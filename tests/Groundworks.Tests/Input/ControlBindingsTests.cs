using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

public class ControlBindingsTests
{
    static readonly ControlBindings Bindings = ControlBindings.Default;

    [Theory]
    [InlineData(Key.W, AxisNames.GasBrake, 1f)]
    [InlineData(Key.S, AxisNames.GasBrake, -1f)]
    [InlineData(Key.D, AxisNames.Steer, 1f)]
    [InlineData(Key.Space, AxisNames.Handbrake, 1f)]
    [InlineData(Key.Left, AxisNames.ExcavatorTurret, -1f)]
    [InlineData(Key.Up, AxisNames.ExcavatorBoom, 1f)]
    [InlineData(Key.K, AxisNames.ExcavatorStick, -1f)]
    [InlineData(Key.L, AxisNames.ExcavatorBucket, 1f)]
    [InlineData(Key.Left, AxisNames.TowerSlew, 1f)]
    [InlineData(Key.Up, AxisNames.TowerTrolley, -1f)]
    [InlineData(Key.PageUp, AxisNames.Hoist, -1f)]
    [InlineData(Key.PageDown, AxisNames.RopeSound, 1f)]
    [InlineData(Key.Up, AxisNames.CraneLuff, -1f)]
    [InlineData(Key.O, AxisNames.RobotReach, 1f)]
    public void A_held_key_gives_its_axis_a_full_deflection_and_letting_go_returns_it_to_zero(Key key, string axis, float expected)
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.PressKey(key);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        Assert.Equal(expected, input.GetAxis(axis));

        input.ReleaseKey(key);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void Both_keys_of_a_pair_cancel_and_keys_win_over_the_pad()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        var pad = GamepadState.None with { LeftY = -1f };
        input.PressKey(Key.W);
        input.PressKey(Key.S);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, pad);
        Assert.Equal(0f, input.GetAxis(AxisNames.GasBrake));

        input.ReleaseKey(Key.S);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, pad);
        Assert.Equal(1f, input.GetAxis(AxisNames.GasBrake));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(0.95f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Pad_sticks_have_a_dead_zone_and_reach_exactly_full_deflection(float raw, float expected) =>
        Assert.Equal(expected, ControlBindings.ApplyDeadZone(raw), 3);

    [Fact]
    public void Pad_axes_and_buttons_drive_their_bindings()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        var pad = new GamepadState(LeftX: 0f, LeftY: 0f, RightX: 1f, RightY: 0f, LeftTrigger: 0f, RightTrigger: 1f, GamepadButtons.South);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, pad);
        Assert.Equal(1f, input.GetAxis(AxisNames.ExcavatorBucket));
        Assert.Equal(1f, input.GetAxis(AxisNames.Hoist));
        Assert.Equal(1f, input.GetAxis(AxisNames.Handbrake));
    }

    [Theory]
    [InlineData(AxisNames.GasBrake, Key.W, GamepadAxis.LeftY, 1f)]
    [InlineData(AxisNames.ExcavatorTurret, Key.Left, GamepadAxis.LeftX, -1f)]
    [InlineData(AxisNames.ExcavatorBoom, Key.Up, GamepadAxis.LeftY, 1f)]
    [InlineData(AxisNames.ExcavatorStick, Key.I, GamepadAxis.RightY, 1f)]
    [InlineData(AxisNames.TowerSlew, Key.Left, GamepadAxis.LeftX, -1f)]
    [InlineData(AxisNames.TowerSlew, Key.Right, GamepadAxis.LeftX, 1f)]
    [InlineData(AxisNames.TowerTrolley, Key.Up, GamepadAxis.LeftY, 1f)]
    [InlineData(AxisNames.TowerTrolley, Key.Down, GamepadAxis.LeftY, -1f)]
    [InlineData(AxisNames.CraneLuff, Key.Up, GamepadAxis.LeftY, 1f)]
    [InlineData(AxisNames.CraneLuff, Key.Down, GamepadAxis.LeftY, -1f)]
    [InlineData(AxisNames.CraneTelescope, Key.I, GamepadAxis.RightY, 1f)]
    [InlineData(AxisNames.RobotHeight, Key.I, GamepadAxis.RightY, 1f)]
    public void The_stick_pushed_toward_a_key_does_what_that_key_does(string axis, Key key, GamepadAxis stick, float push)
    {
        using var t = new TestEngine();
        var binding = Bindings.Axes.First(b => b.Axis == axis);
        Assert.Equal(stick, binding.Pad);
        t.Engine.Input.PressKey(key);
        float byKey = ControlBindings.Value(binding, t.Engine.Input, GamepadState.None);
        t.Engine.Input.ReleaseKey(key);
        var pad = stick switch
        {
            GamepadAxis.LeftX => GamepadState.None with { LeftX = push },
            GamepadAxis.LeftY => GamepadState.None with { LeftY = push },
            _ => GamepadState.None with { RightY = push },
        };
        Assert.Equal(byKey, ControlBindings.Value(binding, t.Engine.Input, pad));
    }
}
