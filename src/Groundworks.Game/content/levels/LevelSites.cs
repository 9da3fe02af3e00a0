namespace Groundworks.Game.Content;

/// <summary>The fifteen levels in roster order.</summary>
public static class LevelSites
{
    public const int Count = 15;

    public static IReadOnlyList<LevelSite> All { get; } = [.. Enumerable.Range(1, Count).Select(n => (LevelSite)new EmptySite(n))];
}
