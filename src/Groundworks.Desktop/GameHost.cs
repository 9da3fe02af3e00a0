using Groundworks.Desktop.Showcase;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>Creates the engine for a launch and takes the game to the scene the player asked for.</summary>
public static class GameHost
{
    /// <summary>Where this launch keeps the player's files.</summary>
    public static DataPaths Paths(LaunchOptions options) => DataPaths.Resolve(options.DataDirectory);

    public static Engine Create(LaunchOptions options)
    {
        var paths = Paths(options);
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = paths.DataDirectory,
            LogDirectory = paths.LogDirectory,
            Seed = options.Seed,
            DevelopmentBuild = options.Development,
        });
        if (options.Quality is { } quality) GraphicsSettings.SetQuality(engine.Settings, quality);
        GameScenes.Register(engine);
        ShowcaseScene.Register(engine);
        YardScene.Register(engine, options.YardMachine);
        return engine;
    }

    /// <summary>Opens the chosen level as if it had been picked in the menu (through the loading scene); a plain
    /// launch opens the splash, which leads to the main menu.</summary>
    public static void Enter(Engine engine, LaunchOptions options)
    {
        if (options.Scene is string name)
        {
            if (engine.Scenes.IsRegistered(name))
            {
                engine.Scenes.LoadNow(name);
                return;
            }
            engine.Log.Warning($"No scene is named '{name}'; the scenes are {string.Join(", ", engine.Scenes.RegisteredNames)}");
        }
        if (options.Level is int level) GameScenes.StartAtLevel(engine, level);
        else if (options.Yard) engine.Scenes.LoadNow(YardScene.Name);
        // The benchmark measures the renderer's own scene unless a level, scene or the yard is named.
        else if (options.Bench) engine.Scenes.LoadNow(ShowcaseScene.Name);
        else engine.Scenes.LoadNow(GameScenes.First);
    }
}
