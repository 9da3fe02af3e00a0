using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Tests.Ads;

public class AdMobTests
{
    static (Engine Engine, AdMob Adapter, string Directory) DevelopmentRun(bool development, double fillRate = 1.0)
    {
        var directory = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        var engine = new Engine(new EngineOptions { DataDirectory = directory, LogToConsole = false, DevelopmentBuild = development });
        var network = MobileAdsNetwork.For(engine);
        network.Simulation = new AdSimulation { LoadSeconds = AdsRun.LoadSeconds, FillRate = fillRate };
        return (engine, new AdMob(network, engine.Application, engine.Log), directory);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Requests_carry_the_six_test_devices_only_in_a_development_build(bool development)
    {
        var (engine, adapter, directory) = DevelopmentRun(development);
        using (engine)
        {
            adapter.RequestBanner("b", AdSize.Banner, AdPosition.Top);
            adapter.RequestNativeExpressAdView("n", AdPosition.Top);
            adapter.RequestInterstitial("i");
            adapter.RequestHouseInterstitial("h");

            string[] expected = development ? [adapter.note5, adapter.lgg2, adapter.s6, adapter.tab, adapter.lgg3, adapter.lgg3b] : [];
            Assert.Equal(expected, adapter.bannerView!.Request!.TestDevices);
            Assert.Equal(expected, adapter.nativeExpressAdView!.Request!.TestDevices);
            Assert.Equal(expected, adapter.interstitial!.Request!.TestDevices);
            Assert.Equal(expected, adapter.houseInterstitial!.Request!.TestDevices);
        }
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_is_used_up_by_showing()
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        Assert.False(adapter.ShowInterstitial());
        Assert.False(adapter.ShowHouseInterstitial());

        adapter.RequestInterstitial("i");
        Assert.False(adapter.ShowInterstitial());
        run.FramesUntil(() => adapter.interstitial!.IsLoaded());

        Assert.True(adapter.ShowInterstitial());
        var overlay = AdOverlays.For(run.Engine).Top!;
        Assert.Equal(("Interstitial", "i"), (overlay.Kind, overlay.AdUnit));
        Assert.False(adapter.ShowInterstitial());
        Assert.Single(AdOverlays.For(run.Engine).Open);

        overlay.Close();
        Assert.Null(AdOverlays.For(run.Engine).Top);
    }

    [Fact]
    public void With_hide_native_every_loaded_event_of_the_native_view_hides_it()
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log) { hideNative = true };
        adapter.RequestNativeExpressAdView("n", AdPosition.Center);
        var native = adapter.nativeExpressAdView!;
        run.FramesUntil(() => native.IsLoaded);
        Assert.False(native.IsVisible);

        adapter.ShowAdmobNative();
        native.LoadAd(new AdRequest.Builder().Build());
        run.FramesUntil(() => !native.IsLoading);

        Assert.False(native.IsVisible);
        Assert.Equal(2, run.Lines.Count(l => l == "OnAdLoaded event received."));
    }

    [Fact]
    public void View_events_are_logged_and_a_failed_load_carries_the_network_message()
    {
        using var run = new AdsRun(fillRate: 0);
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        adapter.RequestBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        run.FramesUntil(() => !adapter.bannerView!.IsLoading);
        Assert.Contains("Interstitial Failed to load: No fill", run.Lines);

        using var filled = new AdsRun();
        var shown = new AdMob(MobileAdsNetwork.For(filled.Engine), filled.Engine.Application, filled.Engine.Log);
        shown.RequestBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        filled.FramesUntil(() => shown.bannerView!.IsLoaded);
        var lines = filled.LinesOf(shown.bannerView!.Click);

        Assert.Equal(["HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"], lines);
    }

    [Fact]
    public void Showing_or_hiding_views_never_requested_does_nothing()
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);

        adapter.ShowAdmobBanner();
        adapter.HideAdmobBanner();
        adapter.ShowAdmobNative();
        adapter.HideAdmobNative();

        Assert.Empty(MobileAdsNetwork.For(run.Engine).Views);
    }
}
