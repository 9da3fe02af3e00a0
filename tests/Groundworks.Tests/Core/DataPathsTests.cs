/*
 * Checks how DataPaths.Resolve picks the data and log folders from an optional override and a set
 * of environment variables. The variables come from a lookup function made by Env, so the real
 * environment of the process is not changed.
 */
using Groundworks.Platform;

namespace Groundworks.Tests.Core;

public class DataPathsTests
{
    /// <summary>
    /// An unset variable reads as null, because FirstOrDefault then yields a default tuple whose
    /// Value is null.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Key == name).Value;

    [Fact]
    public void An_override_puts_everything_under_one_folder()
    {
        var paths = DataPaths.Resolve("/tmp/gw-data", Env(("HOME", "/home/p")));
        Assert.Equal("/tmp/gw-data", paths.DataDirectory);
        Assert.Equal("/tmp/gw-data", paths.LogDirectory);
    }

    [Theory]
    [InlineData(null, null, "/home/p/.local/share/groundworks", "/home/p/.local/state/groundworks")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/data/groundworks", "/xdg/state/groundworks")]
    [InlineData("relative/data", "relative/state", "/home/p/.local/share/groundworks", "/home/p/.local/state/groundworks")]
    public void Linux_folders_follow_the_xdg_rules(string? dataHome, string? stateHome, string data, string log)
    {
        // On Windows the cases pass without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var vars = new List<(string, string)> { ("HOME", "/home/p") };
        // A null case leaves the variable out altogether; a relative value is set but must be
        // ignored in favour of the folder under HOME.
        if (dataHome is not null) vars.Add(("XDG_DATA_HOME", dataHome));
        if (stateHome is not null) vars.Add(("XDG_STATE_HOME", stateHome));
        var paths = DataPaths.Resolve(null, Env([.. vars]));
        Assert.Equal(data, paths.DataDirectory);
        Assert.Equal(log, paths.LogDirectory);
    }
}
