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
        Assert.Equal((openWidth, openHeight), WindowSettings.OpeningSize(options, settings, [new ScreenArea(0, 0, 1920, 1080)]));
    }

    // A 1920 x 1080 primary monitor with a 1280 x 1024 one to its right, 200 px lower.
    static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 200, 1280, 1024)];

    [Theory]
    // stored x, y, width, height; the place opened at (x and y null: centred by the desktop)
    [InlineData(100, 50, 1000, 600, 100, 50, 1000, 600)]
    // On the second monitor, a size that fits it.
    [InlineData(2000, 300, 1200, 900, 2000, 300, 1200, 900)]
    // Larger than the monitor it is on, though it would fit the first.
    [InlineData(2000, 300, 1600, 900, null, null, 1280, 720)]
    [InlineData(0, 40, 3000, 1000, null, null, 1280, 720)]
    [InlineData(0, 40, 1800, 1200, null, null, 1280, 720)]
    [InlineData(0, 0, 100000, 100000, null, null, 1280, 720)]
    [InlineData(0, 0, 16384, 16384, null, null, 1280, 720)]
    // Off every screen, and the title bar above the second monitor's top (in the gap beside the first).
    [InlineData(9000, 9000, 1000, 600, null, null, 1280, 720)]
    [InlineData(2000, 100, 1000, 600, null, null, 1280, 720)]
    // Partly off the right of the first monitor, the middle of its title bar still on it.
    [InlineData(1500, 40, 800, 600, 1500, 40, 800, 600)]
    [InlineData(-300, 40, 800, 600, -300, 40, 800, 600)]
    [InlineData(-500, 40, 800, 600, null, null, 1280, 720)]
    // Never stored, or smaller than any usable window.
    [InlineData(0, 0, 0, 0, null, null, 1280, 720)]
    [InlineData(10, 10, 200, 100, null, null, 1280, 720)]
    public void A_remembered_window_opens_only_where_it_fits_a_monitor_else_centred_at_the_default_size(
        int x, int y, int width, int height, int? openX, int? openY, int openWidth, int openHeight)
    {
        var place = WindowPlacement.Check((x, y, width, height), TwoMonitors, (1280, 720), (640, 360));
        Assert.Equal(new WindowPlace(openWidth, openHeight, openX is null ? null : (openX.Value, openY!.Value)), place);
    }

    [Fact]
    public void Without_known_monitors_the_window_opens_centred_at_the_default_size() =>
        Assert.Equal(new WindowPlace(1280, 720, null), WindowPlacement.Check((100, 50, 1000, 600), [], (1280, 720), (640, 360)));
}
