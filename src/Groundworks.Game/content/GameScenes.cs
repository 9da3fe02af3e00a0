using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start of the game opens.</summary>
    public const string First = SceneNames.Splash;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneNames.Splash, SplashSceneContent.Build);
        engine.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(SceneNames.LoadingScene, LoadingSceneContent.Build);
        engine.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        YardScene.Register(engine);
        AdsShowcaseScene.Register(engine);
        SettingsEffects.Install(engine);
    }

    /// <summary>Starts a run at level <paramref name="level"/> as if it had been chosen in the menu: the run's kept
    /// objects are made, the level is stored, and the loading scene takes the game into it.</summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        engine.Scenes.LoadNow(SceneNames.LoadingScene);
        KeptObjects.Create(engine);
        Preferences.Instance.Level = level;
    }
}
