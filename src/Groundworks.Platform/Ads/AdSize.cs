namespace Groundworks.Platform.Ads;

/// <summary>The size of a banner or native view in reference pixels; a full-width size spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    public static AdSize Banner { get; } = new(320, 50);
    public static AdSize MediumRectangle { get; } = new(300, 250);
    public static AdSize IABBanner { get; } = new(468, 60);
    public static AdSize Leaderboard { get; } = new(728, 90);

    /// <summary>As wide as the screen, 50 high.</summary>
    public static AdSize SmartBanner { get; } = new(0, 50, FullWidth: true);
}
