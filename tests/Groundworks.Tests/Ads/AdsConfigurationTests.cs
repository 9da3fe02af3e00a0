using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Tests.Ads;

public class AdsConfigurationTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
    readonly Log log = new(null, toConsole: false);

    public AdsConfigurationTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string OverridePath => Path.Combine(folder, AdsConfigurationLoader.FileName);

    List<string> Warnings => [.. log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];

    AdsConfiguration Load(string? overrideText)
    {
        if (overrideText is not null) File.WriteAllText(OverridePath, overrideText);
        return AdsConfigurationLoader.Load(AdsConfigurationLoader.ShippedPath, OverridePath, log);
    }

    [Fact]
    public void The_shipped_file_holds_sequences_one_and_two_and_reads_without_a_warning()
    {
        var configuration = Load(null);

        Assert.Empty(Warnings);
        Assert.True(configuration.Ads.AdSequences.Count >= 3);
        Assert.All(configuration.Ads.AdSequences.Skip(1).Take(2), s => Assert.NotEmpty(s.AdSequence));
        Assert.Equal("", configuration.Promotion.FeedHost);
        Assert.Equal(AdPosition.Bottom, configuration.Ads.AdmobBannerPosition);
    }

    [Fact]
    public void An_override_replaces_only_the_keys_it_names()
    {
        var shipped = Load(null);
        var merged = Load("""{ "ads": { "admobBanner": false, "adSequences": [ { "adSequence": ["EMPTY"] }, { "adSequence": ["APPLOVIN"] }, { "adSequence": [5] } ] }, "adNetworks": { "video": { "fillRate": 0.25 } } }""");

        Assert.Empty(Warnings);
        Assert.False(merged.Ads.AdmobBanner);
        Assert.Equal([AdNetwork.EMPTY, AdNetwork.APPLOVIN, AdNetwork.ZARNETINTERSTITIAL], merged.Ads.AdSequences.Select(s => s.AdSequence.Single()));
        Assert.True(merged.Ads.AdSequences[1].SkipFirst);
        Assert.Equal(0.25, merged.AdNetworks.Video.FillRate);
        Assert.Equal(shipped.AdNetworks.Video.GameId, merged.AdNetworks.Video.GameId);
        Assert.Equal(shipped.Ads.GpMoreFunURL, merged.Ads.GpMoreFunURL);
    }

    [Theory]
    [InlineData("{ \"ads\": {\n  \"admobBanner\": false,\n  \"admobNative\": tru\n} }", "line 3")]
    [InlineData("{ \"ads\": { \"admobBanner\": \"yes\" } }", "key $.ads.admobBanner")]
    [InlineData("{ \"ads\": { \"admobBannerSize\": \"Huge\" } }", "key $.ads.admobBannerSize")]
    [InlineData("{ \"ads\": { \"admobBaner\": true } }", "admobBaner")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("{ \"ads\": { \"minSecondsBetweenInterstitials\": -5 } }", "key $.ads.minSecondsBetweenInterstitials")]
    public void A_malformed_override_is_reported_with_its_path_and_place_and_the_shipped_values_are_used(string text, string place)
    {
        var shipped = Load(null);

        var configuration = Load(text);

        var warning = Assert.Single(Warnings);
        Assert.Contains(OverridePath, warning);
        Assert.Contains(place, warning);
        Assert.Equal(shipped.Ads.AdmobBanner, configuration.Ads.AdmobBanner);
        Assert.Equal(shipped.Ads.AdSequences.Count, configuration.Ads.AdSequences.Count);
    }

    [Fact]
    public void Without_a_shipped_file_the_built_in_defaults_are_used_and_the_gap_is_logged()
    {
        var configuration = AdsConfigurationLoader.Load(Path.Combine(folder, "none.json"), OverridePath, log);

        Assert.Empty(configuration.Ads.AdSequences);
        Assert.Equal(BannerSize.SmartBanner, configuration.Ads.AdmobBannerSize);
        Assert.Contains(Warnings, w => w.Contains("none.json", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.Contains("sequences 1 and 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_run_applies_the_network_settings_and_reads_the_player_override_from_the_data_directory()
    {
        using var t = new Support.TestEngine();
        File.WriteAllText(Path.Combine(t.DataDirectory, AdsConfigurationLoader.FileName), """{ "adNetworks": { "mobileAds": { "loadSeconds": 0.5, "fillRate": 0.0 } }, "promotion": { "feedHost": "http://127.0.0.1:9" } }""");

        var services = AdsServices.For(t.Engine);

        Assert.Equal(new AdSimulation { LoadSeconds = 0.5f, FillRate = 0 }, MobileAdsNetwork.For(t.Engine).Simulation);
        Assert.Equal("http://127.0.0.1:9", services.FeedHost);
    }
}
