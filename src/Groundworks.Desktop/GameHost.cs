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
        YardScene.Register(engine, options.YardMachine);
        return engine;
    }

    /// <summary>Opens the chosen level as if it had been picked in the menu; a plain launch opens the showcase until
    /// the game has its own first scenes.</summary>
    public static void Enter(Engine engine, LaunchOptions options)
    {
        if (options.Level is int level)
        {
            Preferences.Instance.Level = level;
            engine.Scenes.LoadNow(SceneNames.GamePlay);
        }
        else if (options.Yard) engine.Scenes.LoadNow(YardScene.Name);
        else if (options.Autoplay is not null) engine.Scenes.LoadNow(GameScenes.First);
        else engine.Scenes.LoadNow(ShowcaseScene.Name);
    }
}
