/*
 * Holds one site instance per level so that index n - 1 is level n; Range(7, 9) fills levels 7 to
 * 15 with PendingSite.
 */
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
        new PendingSite(4),
        new PalletYardSite(),
        new StorageBaySite(),
        .. Enumerable.Range(7, Count - 6).Select(n => (LevelSite)new PendingSite(n)),
    ];
}
