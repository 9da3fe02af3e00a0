/*
 * Checks how advertising settings are put together from a shipped JSON file, a player's override
 * and built-in values, and what is logged when a key is refused. A typical test loads the shipped
 * file alone as a baseline, then writes an override, loads again and compares both results and the
 * warnings. The log gathers warnings over both loads, so a count covers the baseline load too. The
 * test runner makes a new instance for each case, so no folder, log or override passes from one
 * case to the next. Some tests go on to run an engine or an advertising scene with the result.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Tests.Ads;

public class AdsConfigurationTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases that run at the same time, or leftovers of a killed run, from
    /// sharing an override file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
    readonly Log log = new(null, toConsole: false);

    public AdsConfigurationTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string OverridePath => Path.Combine(folder, AdsConfigurationLoader.FileName);

    /// <summary>
    /// Built anew from the log at each read, oldest load included; nothing clears it between two
    /// loads in one test.
    /// </summary>
    List<string> Warnings => [.. log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];

    /// <summary>
    /// Null writes nothing, but an override already on disk is still read. A baseline must
    /// therefore be loaded before the call that passes text.
    /// </summary>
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
        // Sequences are counted from 0, so this looks at indices 1 and 2. Take accepts a shorter
        // list without complaint, which is why the count is checked first.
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
        // Exactly the three given entries come back, so an override's list replaces the shipped
        // one and is not appended to it. The bare 5 shows that a network may be given by number as
        // well as by name. Single throws if an entry holds more or fewer than one network.
        Assert.Equal([AdNetwork.EMPTY, AdNetwork.APPLOVIN, AdNetwork.ZARNETINTERSTITIAL], merged.Ads.AdSequences.Select(s => s.AdSequence.Single()));
        Assert.True(merged.Ads.AdSequences[1].SkipFirst);
        Assert.Equal(0.25, merged.AdNetworks.Video.FillRate);
        Assert.Equal(shipped.AdNetworks.Video.GameId, merged.AdNetworks.Video.GameId);
        Assert.Equal(shipped.Ads.GpMoreFunURL, merged.Ads.GpMoreFunURL);
    }

    [Fact]
    public void A_sequence_entry_that_leaves_keys_out_takes_the_built_in_values_for_them()
    {
        var merged = Load("""{ "ads": { "adSequences": [ { "failOver": "APPLOVIN" }, { "adSequence": ["APPLOVIN"] }, { "adSequence": ["EMPTY"] } ] } }""");

        // Entry 0 names no adSequence and is the one reported; the keys the other two entries
        // leave out raise no warning. The entry itself stays in the list with its failOver
        // applied.
        var warning = Assert.Single(Warnings);
        Assert.Contains("$.ads.adSequences[0].adSequence is empty", warning);
        var first = merged.Ads.AdSequences[0];
        Assert.Equal((0, AdNetwork.APPLOVIN, AdNetwork.EMPTY, true), (first.AdSequence.Count, first.FailOver, first.FailOver2, first.SkipFirst));
        Assert.True(merged.Ads.AdSequences[1].SkipFirst);
    }

    /// <summary>
    /// Serialised text compares whole configurations by content, nested lists included, where
    /// comparing plain objects would compare references.
    /// </summary>
    static string Json<T>(T value) => System.Text.Json.JsonSerializer.Serialize(value);

    public static TheoryData<string, string> BadOverrides => new()
    {
        // A file that does not parse, or holds no object, is left out whole.
        { "{ \"ads\": {\n  \"admobBanner\": false,\n  \"admobNative\": tru\n} }", "line 3" },
        { "[1, 2]", "one JSON object" },
        { """{ "ads": { "admobBanner": true, "admobBanner": false } }""", "Duplicate property 'admobBanner'" },
        // Any other bad key is left out on its own.
        { """{ "ads": { "admobBanner": "yes" } }""", "key $.ads.admobBanner" },
        { """{ "ads": { "admobBannerSize": "Huge" } }""", "key $.ads.admobBannerSize" },
        { """{ "ads": { "admobBaner": true } }""", "admobBaner" },
        { """{ "ads": null }""", "key $.ads is null" },
        { """{ "ads": { "adSequences": null } }""", "key $.ads.adSequences is null" },
        { """{ "ads": { "adSequences": [null] } }""", "key $.ads.adSequences[0] is null" },
        { """{ "ads": { "adSequences": [{ "adSequence": null }] } }""", "key $.ads.adSequences[0].adSequence is null" },
        { """{ "ads": { "adSequences": [{ "adSequence": ["EMPTY", null] }] } }""", "key $.ads.adSequences[0].adSequence[1] is null" },
        { """{ "promotion": { "feedHost": null } }""", "key $.promotion.feedHost is null" },
        { """{ "adNetworks": { "video": null } }""", "key $.adNetworks.video is null" },
        { """{ "ads": 5 }""", "key $.ads:" },
        { """{ "ads": { "adSequences": { "adSequence": [] } } }""", "key $.ads.adSequences:" },
        { """{ "ads": { "gpMoreFunURL": 7 } }""", "key $.ads.gpMoreFunURL:" },
        { """{ "ads": { "admobBannerPosition": 99 } }""", "key $.ads.admobBannerPosition:" },
        { """{ "ads": { "adSequences": [{ "adSequence": [42] }] } }""", "key $.ads.adSequences[0].adSequence[0]:" },
        { """{ "adNetworks": { "mobileAds": { "loadSeconds": -1 } } }""", "key $.adNetworks.mobileAds.loadSeconds:" },
        { """{ "adNetworks": { "interstitial": { "fillRate": 1.5 } } }""", "key $.adNetworks.interstitial.fillRate:" },
        { """{ "adNetworks": { "video": { "fillRate": 1e308 } } }""", "key $.adNetworks.video.fillRate:" },
        { """{ "adNetworks": { "video": { "videoSeconds": 1e308 } } }""", "key $.adNetworks.video.videoSeconds:" },
        { """{ "promotion": { "sampleServerPort": 1e308 } }""", "key $.promotion.sampleServerPort:" },
        { """{ "promotion": { "sampleServerPort": 70000 } }""", "key $.promotion.sampleServerPort:" },
        { """{ "ads": { "minSecondsBetweenInterstitials": -5 } }""", "key $.ads.minSecondsBetweenInterstitials:" },
        // An escape that makes no text (a lone surrogate) is refused where it stands, in a value; a key name that makes none leaves the file out.
        { """{ "ads": { "developerName": "\ud800" } }""", "key $.ads.developerName is not valid text" },
        { """{ "ads": { "adSequences": [{ "adSequence": ["\udc00"] }] } }""", "key $.ads.adSequences[0].adSequence[0] is not valid text" },
        { """{ "ads": { "adSequences": [{ "\ud800": 1 }] } }""", "a key name is not valid text" },
    };

    [Theory, MemberData(nameof(BadOverrides))]
    public void A_malformed_override_is_reported_with_its_path_and_place_and_the_shipped_values_are_used_by_an_advertising_object_that_runs(string text, string refusal)
    {
        var shipped = Load(null);

        var configuration = Load(text);

        // Also proves that the baseline load warned of nothing, since both loads write to the same
        // log.
        var warning = Assert.Single(Warnings);
        Assert.Contains(OverridePath, warning);
        Assert.Contains(refusal, warning);
        Assert.Equal(Json(shipped), Json(configuration));
        // Equal text alone does not show that the settings work, so they are put to use: sequences
        // 1 and 2 are the ones the shipped file is checked to fill.
        using var run = new AdsRun(configuration);
        var sdk = run.LoadSdkScene(configuration.Ads, CrossPromoTemplate.Create());
        sdk.ShowSequence(1);
        sdk.ShowSequence(2);
        run.Test.Seconds(1f);
        Assert.Empty(run.Test.Errors);
    }

    /// <summary>
    /// The strings after the JSON are gathered into keys, in the order the warnings must come. In
    /// the first case entry 1 is good and gets no warning, so five entries give four keys; in the
    /// second, "EMPTY" at index 1 is passed over, leaving 0, 2, 3 and failOver.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "adSequences": [{ "adSequence": ["Nope"] }, { "adSequence": ["EMPTY"] }, { "failOver": 99 }, { "adSequence": [42] }, { "failOver2": "Bad" }] } }""",
        "$.ads.adSequences[0].adSequence[0]", "$.ads.adSequences[2].failOver", "$.ads.adSequences[3].adSequence[0]", "$.ads.adSequences[4].failOver2")]
    [InlineData("""{ "ads": { "adSequences": [{ "adSequence": ["Nope", "EMPTY", "Bad", 7], "failOver": "Worse" }] } }""",
        "$.ads.adSequences[0].adSequence[0]", "$.ads.adSequences[0].adSequence[2]", "$.ads.adSequences[0].adSequence[3]", "$.ads.adSequences[0].failOver")]
    public void Every_wrong_entry_of_a_refused_list_is_told_with_its_key(string text, params string[] keys)
    {
        var shipped = Load(null);

        var configuration = Load(text);

        // The count comes first so that a surplus warning fails the test, as the loop looks no
        // further than the expected keys.
        Assert.Equal(keys.Length, Warnings.Count);
        for (int i = 0; i < keys.Length; i++) Assert.Contains($"key {keys[i]}:", Warnings[i]);
        // One wrong entry refuses the list as a whole: the good entry beside it is not merged in.
        Assert.Equal(Json(shipped.Ads.AdSequences), Json(configuration.Ads.AdSequences));
    }

    [Fact]
    public void A_refused_key_leaves_the_other_keys_of_the_file_in_force()
    {
        var shipped = Load(null);

        // Two keys are bad, the null list and a fillRate of 2. Each has good neighbours in the
        // same object, which must still take effect.
        var configuration = Load("""{ "ads": { "admobBanner": false, "adSequences": null, "developerName": "other" }, "adNetworks": { "video": { "fillRate": 2, "loadSeconds": 0.25 } } }""");

        Assert.Equal(2, Warnings.Count);
        Assert.False(configuration.Ads.AdmobBanner);
        Assert.Equal("other", configuration.Ads.DeveloperName);
        Assert.Equal(Json(shipped.Ads.AdSequences), Json(configuration.Ads.AdSequences));
        Assert.Equal((0.25f, shipped.AdNetworks.Video.FillRate), (configuration.AdNetworks.Video.LoadSeconds, configuration.AdNetworks.Video.FillRate));
    }

    [Fact]
    public void A_refused_key_of_the_shipped_file_falls_back_to_the_built_in_value()
    {
        // Stands in the shipped file's place, with no override on disk, so a refused key has
        // nothing but the built-in value to fall back on.
        var shippedCopy = Path.Combine(folder, "shipped.json");
        File.WriteAllText(shippedCopy, """{ "ads": { "admobBanner": true, "developerName": null }, "promotion": { "sampleServerPort": 5 } }""");

        var configuration = AdsConfigurationLoader.Load(shippedCopy, OverridePath, log);

        // Looks for one warning among possibly several, because this file also leaves out the ad
        // sequences.
        Assert.Contains(Warnings, w => w.Contains(shippedCopy, StringComparison.Ordinal) && w.Contains("key $.ads.developerName is null", StringComparison.Ordinal));
        Assert.Equal((true, "", 5), (configuration.Ads.AdmobBanner, configuration.Ads.DeveloperName, configuration.Promotion.SampleServerPort));
    }

    [Fact]
    public void An_override_that_is_a_folder_is_said_in_one_line_and_the_shipped_values_are_used()
    {
        var shipped = Load(null);
        // File.Exists answers false for a folder, so a plain existence check would pass this off
        // as a missing override and say nothing.
        Directory.CreateDirectory(OverridePath);

        // Null is needed here: writing text to a path that is a folder would throw.
        var configuration = Load(null);

        var warning = Assert.Single(Warnings);
        Assert.Contains(OverridePath, warning);
        Assert.Contains("is a folder", warning);
        Assert.Equal(Json(shipped), Json(configuration));
    }

    [Fact]
    public void A_player_file_full_of_nulls_still_brings_up_the_main_menu()
    {
        using var t = new Support.TestEngine();
        // Has to be on disk before the first scene loads, or the run could read its settings
        // without it.
        File.WriteAllText(Path.Combine(t.DataDirectory, AdsConfigurationLoader.FileName),
            """{ "ads": { "adSequences": [null, { "adSequence": null }], "gpMoreFunURL": null, "developerName": null }, "adNetworks": null, "promotion": { "feedHost": null } }""");
        Groundworks.Game.Content.GameScenes.Register(t.Engine);

        t.Engine.Scenes.LoadNow(Groundworks.Game.Content.GameScenes.First);
        // Stops as soon as the menu is active and gives up after 60 * 30 = 1800 frames, so a start
        // that gets stuck fails at the next check instead of hanging.
        for (int frame = 0; frame < 60 * 30 && t.Engine.Scenes.ActiveScene?.Name != Groundworks.Game.SceneNames.MainMenu; frame++) t.Engine.Frame();

        Assert.Equal(Groundworks.Game.SceneNames.MainMenu, t.Engine.Scenes.ActiveScene?.Name);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Without_a_shipped_file_the_built_in_defaults_are_used_and_the_gap_is_logged()
    {
        // Neither path exists in the fresh folder, so every value comes from the built-in
        // defaults.
        var configuration = AdsConfigurationLoader.Load(Path.Combine(folder, "none.json"), OverridePath, log);

        Assert.Empty(configuration.Ads.AdSequences);
        Assert.Equal(BannerSize.SmartBanner, configuration.Ads.AdmobBannerSize);
        Assert.Contains(Warnings, w => w.Contains("none.json", StringComparison.Ordinal));
        // A second warning beside the one for the missing file: without sequences 1 and 2 there is
        // nothing to show.
        Assert.Contains(Warnings, w => w.Contains("sequences 1 and 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_run_applies_the_network_settings_and_reads_the_player_override_from_the_data_directory()
    {
        using var t = new Support.TestEngine();
        // Written before the services are first asked for, since they take their settings from it.
        // A fillRate of 0 is a valid value and must not be mistaken for a key left out.
        File.WriteAllText(Path.Combine(t.DataDirectory, AdsConfigurationLoader.FileName), """{ "adNetworks": { "mobileAds": { "loadSeconds": 0.5, "fillRate": 0.0 } }, "promotion": { "feedHost": "http://127.0.0.1:9" } }""");

        var services = AdsServices.For(t.Engine);

        // Compares the whole simulation, so any setting the override does not name must equal its
        // default in a new AdSimulation.
        Assert.Equal(new AdSimulation { LoadSeconds = 0.5f, FillRate = 0 }, MobileAdsNetwork.For(t.Engine).Simulation);
        Assert.Equal("http://127.0.0.1:9", services.FeedHost);
    }
}
