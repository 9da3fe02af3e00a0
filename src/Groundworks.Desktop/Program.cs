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

using var engine = GameHost.Create(options);
if (!options.Headless)
    engine.Log.Info("The window is not available in this build yet; running headless.");
GameHost.Enter(engine, options);
return HeadlessRunner.Run(engine, options);
