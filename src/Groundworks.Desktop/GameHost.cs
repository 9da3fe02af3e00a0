using Groundworks.Desktop.Showcase;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>Creates the engine for a launch and takes the game to the scene the player asked for.</summary>
public static class GameHost
{
    public static Engine Create(LaunchOptions options)
    {
        var paths = DataPaths.Resolve(options.DataDirectory);
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = paths.DataDirectory,
            LogDirectory = paths.LogDirectory,
            Seed = options.Seed,
        });
        GameScenes.Register(engine);
        ShowcaseScene.Register(engine);
        return engine;
    }

    /// <summary>Opens the chosen level as if it had been picked in the menu (through the loading scene); a plain
    /// launch opens the splash, which leads to the main menu.</summary>
    public static void Enter(Engine engine, LaunchOptions options)
    {
        if (options.Level is int level) GameScenes.StartAtLevel(engine, level);
        else engine.Scenes.LoadNow(GameScenes.First);
    }
}
