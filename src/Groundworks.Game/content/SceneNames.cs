/*
 * Holds the scene names as constants, giving callers one spelling.
 */
namespace Groundworks.Game.Content;

public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";
}
