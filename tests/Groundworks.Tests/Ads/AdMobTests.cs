/*
 * Exercises the AdMob adapter against the simulated ad network of a test engine, checking its
 * return values, the views it creates, the overlays it opens and the lines it logs. A request only
 * starts a load, so the tests run frames until the view or interstitial reports its state before
 * asserting on it. The fill rate decides whether loads succeed: 0 makes them fail, while the test
 * device check sets 1.0.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Ads;

public class AdMobTests
{
    /// <summary>
    /// The engine is handed back undisposed, so the caller must dispose it. The simulation is set
    /// before the adapter exists, hence before any request.
    /// </summary>
    static (TestEngine Test, AdMob Adapter) DevelopmentRun(bool development)
    {
        var test = new TestEngine(developmentBuild: development);
        var network = MobileAdsNetwork.For(test.Engine);
        network.Simulation = new AdSimulation { LoadSeconds = AdsRun.LoadSeconds, FillRate = 1.0 };
        return (test, new AdMob(network, test.Engine.Application, test.Engine.Log));
    }

    /// <summary>
    /// No frames are run: the request is readable on each view as soon as it is made, whether or
    /// not an ad ever loads.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Requests_carry_the_six_test_devices_only_in_a_development_build(bool development)
    {
        var (test, adapter) = DevelopmentRun(development);
        using (test)
        {
            adapter.RequestBanner("b", AdSize.Banner, AdPosition.Top);
            adapter.RequestNativeExpressAdView("n", AdPosition.Top);
            adapter.RequestInterstitial("i");
            adapter.RequestHouseInterstitial("h");

            // Assert.Equal compares in sequence, so the order of the devices matters too; outside
            // a development build the list must be empty.
            string[] expected = development ? [adapter.note5, adapter.lgg2, adapter.s6, adapter.tab, adapter.lgg3, adapter.lgg3b] : [];
            Assert.Equal(expected, adapter.bannerView!.Request!.TestDevices);
            Assert.Equal(expected, adapter.nativeExpressAdView!.Request!.TestDevices);
            Assert.Equal(expected, adapter.interstitial!.Request!.TestDevices);
            Assert.Equal(expected, adapter.houseInterstitial!.Request!.TestDevices);
        }
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_is_used_up_by_showing()
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        // With nothing requested, both show calls must answer false rather than throw.
        Assert.False(adapter.ShowInterstitial());
        Assert.False(adapter.ShowHouseInterstitial());

        adapter.RequestInterstitial("i");
        // Requested but still loading, as no frame has run since the request.
        Assert.False(adapter.ShowInterstitial());
        run.FramesUntil(() => adapter.interstitial!.IsLoaded());

        Assert.True(adapter.ShowInterstitial());
        var overlay = AdOverlays.For(run.Engine).Top!;
        Assert.Equal(("Interstitial", "i"), (overlay.Kind, overlay.AdUnit));
        // The first show used the ad up, so a second fails even while the overlay is open, and the
        // single open overlay confirms that nothing was stacked on it.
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

        // Shown again first, so that the last visibility check can pass only if the second load
        // hides the view once more.
        adapter.ShowAdmobNative();
        native.LoadAd(new AdRequest.Builder().Build());
        // IsLoaded was already true before this load, so the wait is for IsLoading to end.
        run.FramesUntil(() => !native.IsLoading);

        Assert.False(native.IsVisible);
        // One line per load: the first from the request, the second from the explicit LoadAd.
        Assert.Equal(2, run.Lines.Count(l => l == "OnAdLoaded event received."));
    }

    [Fact]
    public void View_events_are_logged_and_a_failed_load_carries_the_network_message()
    {
        // With nothing filled the banner never becomes loaded, so the wait below is for the
        // loading to end.
        using var run = new AdsRun(fillRate: 0);
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        adapter.RequestBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        run.FramesUntil(() => !adapter.bannerView!.IsLoading);
        Assert.Contains("Interstitial Failed to load: No fill", run.Lines);

        // A click needs a loaded banner, so this half uses a second engine with its own network,
        // adapter and log.
        using var filled = new AdsRun();
        var shown = new AdMob(MobileAdsNetwork.For(filled.Engine), filled.Engine.Application, filled.Engine.Log);
        shown.RequestBanner("b", AdSize.SmartBanner, AdPosition.Bottom);
        filled.FramesUntil(() => shown.bannerView!.IsLoaded);
        var lines = filled.LinesOf(shown.bannerView!.Click);

        // One click must log exactly these three events, in this order.
        Assert.Equal(["HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"], lines);
    }

    /// <summary>
    /// Runs once for each kind of view, calling the show and hide of the kind that was not
    /// requested as well as its own.
    /// </summary>
    [Theory]
    [InlineData("banner")]
    [InlineData("native")]
    public void Show_and_hide_reach_only_the_view_that_was_requested(string requested)
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        (Action Show, Action Hide) banner = (adapter.ShowAdmobBanner, adapter.HideAdmobBanner);
        (Action Show, Action Hide) native = (adapter.ShowAdmobNative, adapter.HideAdmobNative);
        // Before any request there is nothing to show or hide.
        foreach (var (show, hide) in new[] { banner, native }) { hide(); show(); }

        if (requested == "banner") adapter.RequestBanner("b", AdSize.Banner, AdPosition.Top);
        else adapter.RequestNativeExpressAdView("n", AdPosition.Top);
        // Exactly one view also proves that the show and hide calls made before the request
        // created none.
        var view = Assert.Single(MobileAdsNetwork.For(run.Engine).Views);
        run.FramesUntil(() => view.IsLoaded);
        // For "banner", own is the banner pair and other the native pair; for "native" they swap.
        var (own, other) = requested == "banner" ? (banner, native) : (native, banner);

        // The other pair is tried in both states: its hide must not hide a visible view, and its
        // show must not reveal a hidden one.
        other.Hide();
        Assert.True(view.IsVisible);
        own.Hide();
        Assert.False(view.IsVisible);
        other.Show();
        Assert.False(view.IsVisible);
        own.Show();
        Assert.True(view.IsDrawn);
    }
}
