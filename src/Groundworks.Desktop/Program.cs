using Groundworks.Desktop;

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"groundworks: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Groundworks {typeof(CommandLine).Assembly.GetName().Version?.ToString(3)}");
    return 0;
}
// Checked before anything starts: without a display the window library would crash on its first drawing call.
if (!options.Headless && !DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
    return 1;
}

using var engine = GameHost.Create(options);
if (options.Autoplay is not null) return AutoplayLaunch.Run(engine, options, Console.Out);
GameHost.Enter(engine, options);
if (options.Headless) return HeadlessRunner.Run(engine, options);
if (options.Bench) return FrameBench.Run(engine, options, Console.Out);
return WindowRunner.Run(engine, options);
