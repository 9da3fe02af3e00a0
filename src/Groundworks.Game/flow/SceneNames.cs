namespace Groundworks.Game;

public static class SceneNames
{
    /// <summary>The first scene of a launch: the turning tower while the menu loads.</summary>
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";
}
