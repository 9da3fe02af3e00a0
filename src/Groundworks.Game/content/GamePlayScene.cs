using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>The gameplay scene: the level manager over the fifteen inactive level roots.</summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        var levels = new GameObject[LevelSites.Count];
        foreach (var site in LevelSites.All)
        {
            var root = new GameObject($"Level{site.Number}");
            root.SetActive(false);
            site.Build(root);
            levels[site.Number - 1] = root;
        }
        new GameObject("LevelManager").AddComponent<LevelManager>(m => m.Levels = levels);
    }
}
