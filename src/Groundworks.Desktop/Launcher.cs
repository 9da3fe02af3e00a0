using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>One launch, from the command line to the exit status: 0 success, 1 failure, 2 bad usage. Anything that
/// stops a launch before the game runs is said in one line on the error writer.</summary>
public static class Launcher
{
    public const int Failure = 1;
    public const int BadUsage = 2;

    /// <param name="startingUp">Called once the data folders are ready, before the engine starts (the executable
    /// starts its compile-ahead record there).</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Action<DataPaths, LaunchOptions>? startingUp = null)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            error.WriteLine($"groundworks: {e.Message} (see --help)");
            return BadUsage;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"Groundworks {typeof(CommandLine).Assembly.GetName().Version?.ToString(3)}");
            return 0;
        }
        // Checked before anything starts: without a display the window library would crash on its first drawing call.
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return Failure;
        }
        var paths = GameHost.Paths(options);
        if (paths.CreateFolders() is string problem)
        {
            error.WriteLine($"groundworks: {problem}");
            return Failure;
        }
        startingUp?.Invoke(paths, options);

        if (options is { Bench: true, AllLevels: true }) return FrameBench.RunAll(options, output);
        using var engine = GameHost.Create(options);
        if (options.Autoplay is not null) return AutoplayLaunch.Run(engine, options, output);
        GameHost.Enter(engine, options);
        if (options.Headless) return HeadlessRunner.Run(engine, options);
        if (options.Bench) return FrameBench.Run(engine, options, output);
        return WindowRunner.Run(engine, options);
    }
}
