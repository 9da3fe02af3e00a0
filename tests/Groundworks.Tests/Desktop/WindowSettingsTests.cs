using Groundworks.Desktop;
using Groundworks.Game;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Desktop;

public class WindowSettingsTests
{
    [Theory]
    // stored width, height; size asked on the command line; size opened with
    [InlineData(1000, 600, null, 1000, 600)]
    [InlineData(1000, 600, "800x500", 800, 500)]
    [InlineData(0, 0, null, 1280, 720)]
    // A window stored smaller than any usable one is taken as a mistake.
    [InlineData(200, 100, null, 1280, 720)]
    public void The_window_opens_at_the_size_asked_for_else_the_remembered_one(int width, int height, string? asked, int openWidth, int openHeight)
    {
        using var t = new TestEngine();
        var settings = GameSettings.For(t.Engine);
        settings[GameSettings.WindowWidth] = width;
        settings[GameSettings.WindowHeight] = height;
        var options = CommandLine.Parse(asked is null ? [] : ["--window", asked]);
        Assert.Equal((openWidth, openHeight), WindowSettings.OpeningSize(options, settings));
    }
}
