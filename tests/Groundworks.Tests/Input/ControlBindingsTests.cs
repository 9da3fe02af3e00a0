/*
 * Checks the default bindings that turn keys and gamepad state into axis values. Most tests set
 * keys or a pad state, apply the bindings through the engine's control axes and read the axis back
 * from the input. Others call the dead zone or a single binding's value directly, or compare the
 * binding tables. The axis changes only when the bindings are applied, so a press or release has
 * to be followed by Apply.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

public class ControlBindingsTests
{
    static readonly ControlBindings Bindings = ControlBindings.Default;

    /// <summary>
    /// One key may drive axes of several machines with different signs: Left gives -1 on the
    /// excavator's turret but 1 on the tower crane's slew.
    /// </summary>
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
    [InlineData(Key.X, AxisNames.CameraYaw, 1f)]
    [InlineData(Key.Home, AxisNames.CameraPitch, -1f)]
    [InlineData(Key.N, AxisNames.CameraZoom, -1f)]
    [InlineData(Key.M, AxisNames.CameraZoom, 1f)]
    public void A_held_key_gives_its_axis_a_full_deflection_and_letting_go_returns_it_to_zero(Key key, string axis, float expected)
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.PressKey(key);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, GamepadState.None);
        Assert.Equal(expected, input.GetAxis(axis));

        input.ReleaseKey(key);
        // The release reaches the axis only through this second Apply; without it the axis would
        // keep the old deflection.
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
        // W and S add up to 0, and that zero still beats the pad's -1, because held keys shut out
        // the pad even when they cancel.
        Assert.Equal(0f, input.GetAxis(AxisNames.GasBrake));

        input.ReleaseKey(Key.S);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, pad);
        Assert.Equal(1f, input.GetAxis(AxisNames.GasBrake));
    }

    /// <summary>
    /// The values fit a straight ramp from 0.15 to 0.95: 0.55 gives (0.55 - 0.15) / 0.8 = 0.5. The
    /// upper end lies below 1, so a stick that falls a little short still gives full deflection,
    /// and NaN counts as rest.
    /// </summary>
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
        // No modifier is held, so the right stick goes to the bucket, the right trigger to the
        // hoist and South to the handbrake.
        var pad = new GamepadState(LeftX: 0f, LeftY: 0f, RightX: 1f, RightY: 0f, LeftTrigger: 0f, RightTrigger: 1f, GamepadButtons.South);
        Bindings.Apply(ControlAxes.Of(t.Engine), input, pad);
        Assert.Equal(1f, input.GetAxis(AxisNames.ExcavatorBucket));
        Assert.Equal(1f, input.GetAxis(AxisNames.Hoist));
        Assert.Equal(1f, input.GetAxis(AxisNames.Handbrake));
    }

    /// <summary>
    /// Key and stick are compared with each other instead of with a fixed sign, as some axes run
    /// against the stick. For the tower's slew the Left key gives 1, so a stick pushed to -1 must
    /// give 1 as well.
    /// </summary>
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
        // The key has to be up before the pad is read, since a held key would win and the
        // comparison would prove nothing.
        t.Engine.Input.ReleaseKey(key);
        // The last arm serves RightY; a new row with another pad axis needs an arm of its own
        // here.
        var pad = stick switch
        {
            GamepadAxis.LeftX => GamepadState.None with { LeftX = push },
            GamepadAxis.LeftY => GamepadState.None with { LeftY = push },
            _ => GamepadState.None with { RightY = push },
        };
        Assert.Equal(byKey, ControlBindings.Value(binding, t.Engine.Input, pad));
    }

    [Theory]
    [InlineData(false, AxisNames.ExcavatorBucket, 1f)]
    [InlineData(false, AxisNames.ExcavatorStick, 1f)]
    [InlineData(false, AxisNames.Hoist, 1f)]
    [InlineData(false, AxisNames.CameraYaw, 0f)]
    [InlineData(false, AxisNames.CameraZoom, 0f)]
    [InlineData(true, AxisNames.ExcavatorBucket, 0f)]
    [InlineData(true, AxisNames.ExcavatorStick, 0f)]
    [InlineData(true, AxisNames.Hoist, 0f)]
    [InlineData(true, AxisNames.CameraYaw, 1f)]
    [InlineData(true, AxisNames.CameraPitch, -1f)]
    [InlineData(true, AxisNames.CameraZoom, 1f)]
    [InlineData(true, AxisNames.GasBrake, 1f)]
    public void The_camera_modifier_hands_the_right_stick_and_triggers_to_the_camera(bool held, string axis, float expected)
    {
        using var t = new TestEngine();
        // Both sticks and the right trigger are pushed at once, so the modifier alone decides who
        // gets them. The left stick keeps driving the gas in either case.
        var pad = new GamepadState(0f, 1f, 1f, 1f, 0f, 1f, held ? ControlBindings.CameraModifier : GamepadButtons.None);
        Bindings.Apply(ControlAxes.Of(t.Engine), t.Engine.Input, pad);
        Assert.Equal(expected, t.Engine.Input.GetAxis(axis));
    }

    [Fact]
    public void The_camera_keys_are_keys_no_machine_uses()
    {
        bool Camera(string purpose) => purpose.StartsWith("camera:", StringComparison.Ordinal);
        // Camera bindings are told apart by the "camera:" prefix of their purpose, so a new camera
        // binding needs that prefix to be counted here.
        var cameraKeys = Bindings.Axes.Where(b => Camera(b.Purpose)).SelectMany(b => new[] { b.Negative, b.Positive })
            .Concat(Bindings.Actions.Where(a => Camera(a.Purpose)).Select(a => a.Key)).ToList();
        // Pad keys that send a camera key are left out, as RightThumb sends C and would otherwise
        // count as a clash. The listed keys are added by hand and must be kept up to date here.
        var otherKeys = Bindings.Axes.Where(b => !Camera(b.Purpose)).SelectMany(b => new[] { b.Negative, b.Positive })
            .Concat(Bindings.PadKeys.Select(p => p.Key).Where(k => !cameraKeys.Contains(k)))
            .Concat([Key.E, Key.F, Key.Escape, Key.F1, Key.F12, Key.Tab, Key.Backspace, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0]);
        // The seven are Z, X, Home, End, N, M and C; another camera key changes this count.
        Assert.Equal(7, cameraKeys.Distinct().Count());
        Assert.Empty(cameraKeys.Intersect(otherKeys));
        Assert.Equal(Key.C, Bindings.KeyOf(ControlBindings.CameraView));
        Assert.Contains((GamepadButtons.RightThumb, Key.C), Bindings.PadKeys);
    }
}
