/*
 * Checks how several controls share one input axis: each source feeds its own value, and the axis
 * shows the one with the largest magnitude.
 */
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Input;

public class ControlAxesTests
{
    [Fact]
    public void The_strongest_control_holding_an_axis_wins_and_the_others_take_over_when_it_lets_go()
    {
        using var t = new TestEngine();
        var axes = ControlAxes.Of(t.Engine);
        object stick = new(), keys = new();
        axes.Feed(stick, "Steer", 0.4f);
        axes.Feed(keys, "Steer", -1f);
        Assert.Equal(-1f, t.Engine.Input.GetAxis("Steer"));

        // A zero feed counts as letting go, so the stick's 0.4 comes through without being fed
        // again.
        axes.Feed(keys, "Steer", 0f);
        Assert.Equal(0.4f, t.Engine.Input.GetAxis("Steer"));

        axes.Release(stick);
        Assert.Equal(0f, t.Engine.Input.GetAxis("Steer"));
    }

    [Fact]
    public void Idle_controls_do_not_overwrite_an_axis_set_directly()
    {
        using var t = new TestEngine();
        var axes = ControlAxes.Of(t.Engine);
        var keys = new object();
        axes.Feed(keys, "MCLR", 1f);
        axes.Feed(keys, "MCLR", 0f);
        t.Engine.Input.SetAxis("MCLR", -1f);

        // Applying the bindings with nothing held feeds zeros, and these must leave the -1 that
        // was set directly in place.
        for (int i = 0; i < 3; i++) ControlBindings.Default.Apply(axes, t.Engine.Input, GamepadState.None);
        Assert.Equal(-1f, t.Engine.Input.GetAxis("MCLR"));
    }
}
