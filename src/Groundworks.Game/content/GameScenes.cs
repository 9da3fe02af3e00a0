using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start of the game opens.</summary>
    public const string First = SceneNames.GamePlay;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        AdsShowcaseScene.Register(engine);
    }
}
