using Groundworks.Game.Autopilot;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>Starts the autopilot for <c>--autoplay N|all</c> and prints one line per level as it ends.</summary>
public static class AutoplayLaunch
{
    /// <summary>Game seconds a pilot may take for one level before it counts as not completed.</summary>
    public const float LevelLimitSeconds = 300f;

    /// <summary>Real seconds the window stays open on the last panel before the run ends.</summary>
    public const float WindowLingerSeconds = 3f;

    public static AutopilotRun Start(Engine engine, LaunchOptions options, TextWriter output)
    {
        var levels = options.Autoplay == "all"
            ? Enumerable.Range(1, CommandLine.LevelCount)
            : [int.Parse(options.Autoplay!, System.Globalization.CultureInfo.InvariantCulture)];
        return AutopilotRun.Start(engine, levels, LevelLimitSeconds, result =>
        {
            output.WriteLine(result.ToString());
            output.Flush();
        }, options.Headless ? 0f : WindowLingerSeconds);
    }
}
