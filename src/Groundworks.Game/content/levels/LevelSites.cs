namespace Groundworks.Game.Content;

/// <summary>The fifteen levels in roster order.</summary>
public static class LevelSites
{
    public const int Count = 15;

    public static IReadOnlyList<LevelSite> All { get; } =
    [
        new ClearingSite(),
        new DiggingSite(),
        new StoneYardSite(),
        .. Enumerable.Range(4, 7).Select(n => (LevelSite)new PendingSite(n)),
        new WarehouseSite(),
        new BridgeSite(),
        .. Enumerable.Range(13, 3).Select(n => (LevelSite)new PendingSite(n)),
    ];
}
