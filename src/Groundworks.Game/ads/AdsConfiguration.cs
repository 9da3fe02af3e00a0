using System.Text.Json.Serialization;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>
/// What the shipped configuration file (and a player's override) says about advertising and promotion:
/// the advertising object's scene settings, the simulated networks and the promotion feed's host.
/// Each property defaults to what the advertising object has when a scene gives nothing.
/// </summary>
public sealed record AdsConfiguration
{
    public AdsSettings Ads { get; init; } = new();
    public AdNetworkSettings AdNetworks { get; init; } = new();
    public PromotionSettings Promotion { get; init; } = new();
}

/// <summary>One sequence of the list. Its keys have setters, not init: a file may leave keys out of a list's entries,
/// and the generated reader gives a left-out init-only key its type's default instead of the value below.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record AdSequenceSettings
{
    public List<AdNetwork> AdSequence { get; set; } = [];
    public AdNetwork FailOver { get; set; } = AdNetwork.EMPTY;
    public AdNetwork FailOver2 { get; set; } = AdNetwork.EMPTY;
    public bool SkipFirst { get; set; } = true;
}

[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record AdsSettings
{
    public List<AdSequenceSettings> AdSequences { get; init; } = [];
    public bool AdmobBanner { get; init; }
    public bool AdmobNative { get; init; }
    public bool HideNativeOnStart { get; init; }
    public BannerSize AdmobBannerSize { get; init; } = BannerSize.SmartBanner;
    public AdPosition AdmobBannerPosition { get; init; } = AdPosition.Top;
    public AdPosition AdmobNativePosition { get; init; } = AdPosition.Top;
    public string GpMoreFunURL { get; init; } = "";
    public string GpAdmobBannerID { get; init; } = "";
    public string GpAdmobInterstitialID { get; init; } = "";
    public string GpAdmobNativeID { get; init; } = "";
    public string GpAdmobHouseInterstitialID { get; init; } = "";
    public string DeveloperName { get; init; } = "";

    /// <summary>Real seconds between two interstitials; 0 shows every one the sequences ask for.</summary>
    public float MinSecondsBetweenInterstitials { get; init; }
}

[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record NetworkSimulationSettings
{
    public float LoadSeconds { get; init; } = 1f;
    public double FillRate { get; init; } = 1.0;

    public AdSimulation ToSimulation() => new() { LoadSeconds = LoadSeconds, FillRate = FillRate };
}

[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record VideoNetworkSettings
{
    public string GameId { get; init; } = "0000000";
    public float LoadSeconds { get; init; } = 1f;
    public double FillRate { get; init; } = 1.0;
    public float VideoSeconds { get; init; } = 5f;

    public AdSimulation ToSimulation() => new() { LoadSeconds = LoadSeconds, FillRate = FillRate, VideoSeconds = VideoSeconds };
}

[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record AdNetworkSettings
{
    public NetworkSimulationSettings MobileAds { get; init; } = new();
    public VideoNetworkSettings Video { get; init; } = new();
    public NetworkSimulationSettings Interstitial { get; init; } = new();
}

[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed record PromotionSettings
{
    /// <summary>"http://host:port" of the studio's feed server; empty for the sample server the game runs itself.</summary>
    public string FeedHost { get; init; } = "";

    /// <summary>Port of the sample server on 127.0.0.1; 0 picks a free one.</summary>
    public int SampleServerPort { get; init; }
}
