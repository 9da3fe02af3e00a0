/*
 * Checks a loaded configuration by walking its advertising, network and promotion settings, and
 * yields a key path with a reason for each bad value. Check is a lazy iterator: nothing is
 * examined until a caller enumerates it, and a bad value doesn't stop the walk. The helpers
 * Seconds and Unnamed return null for a good value and the reason otherwise, so each "is { }" test
 * both detects and names the problem.
 */
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>The values a configuration may hold beyond its kinds: named choices only, delays that are finite and not
/// negative, fill rates from 0 to 1, a port number.</summary>
public static class AdsConfigurationRanges
{
    /// <summary>Every key of <paramref name="configuration"/> that is out of range, with the reason.</summary>
    public static IEnumerable<(string Key, string Problem)> Check(AdsConfiguration configuration)
    {
        var ads = configuration.Ads;
        if (Unnamed(ads.AdmobBannerSize) is { } size) yield return ("$.ads.admobBannerSize", size);
        if (Unnamed(ads.AdmobBannerPosition) is { } banner) yield return ("$.ads.admobBannerPosition", banner);
        if (Unnamed(ads.AdmobNativePosition) is { } native) yield return ("$.ads.admobNativePosition", native);
        if (Seconds(ads.MinSecondsBetweenInterstitials) is { } cap) yield return ("$.ads.minSecondsBetweenInterstitials", cap);
        // Indices in the keys count from 0, so a bad second source in the first sequence is
        // reported as $.ads.adSequences[0].adSequence[1].
        for (int i = 0; i < ads.AdSequences.Count; i++)
        {
            var sequence = ads.AdSequences[i];
            var key = $"$.ads.adSequences[{i}]";
            for (int j = 0; j < sequence.AdSequence.Count; j++)
                if (Unnamed(sequence.AdSequence[j]) is { } source) yield return ($"{key}.adSequence[{j}]", source);
            if (Unnamed(sequence.FailOver) is { } first) yield return ($"{key}.failOver", first);
            if (Unnamed(sequence.FailOver2) is { } second) yield return ($"{key}.failOver2", second);
        }

        var networks = configuration.AdNetworks;
        foreach (var problem in Simulation("$.adNetworks.mobileAds", networks.MobileAds.LoadSeconds, networks.MobileAds.FillRate)) yield return problem;
        foreach (var problem in Simulation("$.adNetworks.interstitial", networks.Interstitial.LoadSeconds, networks.Interstitial.FillRate)) yield return problem;
        foreach (var problem in Simulation("$.adNetworks.video", networks.Video.LoadSeconds, networks.Video.FillRate)) yield return problem;
        if (Seconds(networks.Video.VideoSeconds) is { } video) yield return ("$.adNetworks.video.videoSeconds", video);

        // Both ends are accepted, 0 included; -1 and 65536 are reported.
        if (configuration.Promotion.SampleServerPort is < 0 or > 65535)
            yield return ("$.promotion.sampleServerPort", $"{configuration.Promotion.SampleServerPort} is not a port number (0 to 65535)");
    }

    static IEnumerable<(string, string)> Simulation(string key, float loadSeconds, double fillRate)
    {
        if (Seconds(loadSeconds) is { } load) yield return ($"{key}.loadSeconds", load);
        // Negating the whole range also catches NaN, which fails both comparisons; testing for
        // "below 0 or above 1" would let it pass.
        if (fillRate is not (>= 0 and <= 1)) yield return ($"{key}.fillRate", FormattableString.Invariant($"{fillRate} is not a rate from 0 to 1"));
    }

    /// <summary>
    /// Zero passes; negative numbers, NaN and both infinities don't.
    /// </summary>
    static string? Seconds(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0 ? null : FormattableString.Invariant($"{seconds} is not a number of seconds from 0 up");

    /// <summary>
    /// An enum variable can hold a number that has no name. A BannerSize of 7, for example, gives
    /// "7 is not one of Banner, MediumRectangle, IABBanner, Leaderboard, SmartBanner".
    /// </summary>
    static string? Unnamed<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? null : $"{value} is not one of {string.Join(", ", Enum.GetNames<T>())}";
}
