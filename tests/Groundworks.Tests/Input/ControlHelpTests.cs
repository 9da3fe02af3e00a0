/*
 * Compares the rows ControlHelp.Rows builds from the default bindings with literal strings, so a
 * new default key or wording has to be changed here too.
 */
using Groundworks.Platform;

namespace Groundworks.Tests.Input;

public class ControlHelpTests
{
    [Fact]
    public void The_help_rows_group_the_bindings_by_machine_in_keyboard_order()
    {
        // ToDictionary throws on a repeated What, so the row names must also be distinct.
        var rows = ControlHelp.Rows(ControlBindings.Default).ToDictionary(r => r.What, r => r.Keys);
        Assert.Equal("W/S gas / brake, reverse once stopped, A/D steer, Space handbrake", rows["drive"]);
        Assert.Equal("Left/Right turret, Up/Down boom, I/K stick, J/L bucket", rows["excavator"]);
        Assert.Equal("Left/Right slew, Up/Down trolley out / in", rows["tower crane"]);
        Assert.Equal("PageUp/PageDown hook up / down", rows["cranes"]);
        Assert.Equal("F12", rows["screenshot"]);
        Assert.Equal("Z/X orbit, Home/End tilt up / down, N/M zoom out / in, C next view", rows["camera"]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_development_build_lists_the_time_scale_keys(bool developmentBuild, bool listed)
    {
        var rows = ControlHelp.Rows(ControlBindings.Default, developmentBuild: developmentBuild);

        Assert.Equal(listed, rows.Contains(ControlHelp.TimeScaleKeys));
        // The help row stays last whether or not the time scale row is listed, so new rows go in
        // before it.
        Assert.Equal(("this help", "F1"), rows[^1]);
    }
}
