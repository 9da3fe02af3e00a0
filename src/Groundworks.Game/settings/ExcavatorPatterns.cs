using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// The excavator's joints under each <see cref="ExcavatorPattern"/>. The left hand is the left stick and the arrow
/// keys, the right hand the right stick and I/K/J/L; forward is stick up, Up and I. On every pattern the left hand's
/// sideways swings the turret and the right hand's sideways works the bucket. ISO: left forward runs the stick
/// out, right forward lowers the boom. SAE: left forward lowers the boom, right forward runs the stick out. Every
/// excavator reads the same axes, so one choice reaches all of them.
/// </summary>
public static class ExcavatorPatterns
{
    public static ControlBindings Apply(ControlBindings bindings, ExcavatorPattern pattern)
    {
        if (pattern == ExcavatorPattern.Game) return bindings;
        // (negative key, positive key, pad axis, pad turned round) of the boom and the stick.
        var (boom, stick) = pattern == ExcavatorPattern.Iso
            ? ((Key.I, Key.K, GamepadAxis.RightY, true), (Key.Down, Key.Up, GamepadAxis.LeftY, false))
            : ((Key.Up, Key.Down, GamepadAxis.LeftY, true), (Key.K, Key.I, GamepadAxis.RightY, false));
        var axes = bindings.Axes.Select(b => b.Axis switch
        {
            AxisNames.ExcavatorBoom => b with { Negative = boom.Item1, Positive = boom.Item2, Pad = boom.Item3, InvertPad = boom.Item4 },
            AxisNames.ExcavatorStick => b with { Negative = stick.Item1, Positive = stick.Item2, Pad = stick.Item3, InvertPad = stick.Item4 },
            _ => b,
        }).ToList();
        return bindings.WithAxes(axes);
    }
}
