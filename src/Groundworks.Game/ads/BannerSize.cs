namespace Groundworks.Game;

/// <summary>The banner's size among the mobile-ads network's standard sizes.</summary>
public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}
