using System.Globalization;
using Groundworks.Game.Autopilot;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>Plays <c>--autoplay N|all</c>: the autopilot takes the chosen levels, one line per level is printed as
/// it ends, and the exit status is 0 only when every chosen level was completed.</summary>
public static class AutoplayLaunch
{
    /// <summary>Seconds a pilot may take for one level before it counts as not completed.</summary>
    public const float LevelLimitSeconds = 300f;

    /// <summary>Real seconds the window stays open on the last panel before the run ends.</summary>
    public const float WindowLingerSeconds = 3f;

    public static int Run(Engine engine, LaunchOptions options, TextWriter output)
    {
        var levels = options.Autoplay == "all"
            ? Enumerable.Range(1, CommandLine.LevelCount)
            : [int.Parse(options.Autoplay!, CultureInfo.InvariantCulture)];
        var autopilot = AutopilotRun.Start(engine, levels, LevelLimitSeconds, result =>
        {
            output.WriteLine(result.ToString());
            output.Flush();
        }, options.Headless ? 0f : WindowLingerSeconds);
        int status = options.Headless ? HeadlessRunner.Run(engine, options) : WindowRunner.Run(engine, options);
        return status == 0 && autopilot.AllCompleted ? 0 : 1;
    }
}
