/*
 * Checks that DisplayCheck.HasDisplay accepts either display variable and treats an empty value
 * like a missing one, using a lookup function in place of the process environment.
 */
using Groundworks.Desktop;

namespace Groundworks.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void On_linux_a_window_needs_an_x_or_wayland_display(string? x, string? wayland, bool expected)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}
