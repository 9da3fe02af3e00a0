namespace Groundworks.Game.Content;

/// <summary>The fifteen levels in roster order.</summary>
public static class LevelSites
{
    public const int Count = 15;

    public static IReadOnlyList<LevelSite> All { get; } =
    [
        new ClearingSite(),
        .. Enumerable.Range(2, Count - 1).Select(n => (LevelSite)new PendingSite(n)),
    ];
}
