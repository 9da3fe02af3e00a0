namespace Groundworks.Game;

/// <summary>An advertising source that a sequence can show.</summary>
public enum AdNetwork
{
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    ADMOBHOUSEINTERSTITIAL = 2,
    UNITYADS = 3,
    UNITYREWARDEDADS = 4,
    ZARNETINTERSTITIAL = 5,
    APPLOVIN = 6,
}
