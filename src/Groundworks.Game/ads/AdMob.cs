/*
 * Holds one banner view, one native view and two interstitial slots, and passes requests and show
 * or hide calls on to them. A Request method must come first, as it creates the object and starts
 * its load; until then hiding or showing a view does nothing and showing an interstitial returns
 * false. The two views report back through the handlers at the end, which write to the log, while
 * the interstitials are asked whether they are loaded at the moment of showing.
 */
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>
/// The thin adapter over the mobile-ads network that the advertising object owns: it creates and loads the
/// banner view, the native view and the two interstitial slots, shows and hides them, tells whether an
/// interstitial could be shown, and logs the views' events.
/// </summary>
public sealed class AdMob
{
    public BannerAdView? bannerView;
    public NativeAdView? nativeExpressAdView;
    public InterstitialAd? interstitial;
    public InterstitialAd? houseInterstitial;
    /// <summary>
    /// Read only when the native view reports a load, so setting it later does not hide a view
    /// already on screen.
    /// </summary>
    public bool hideNative;

    // Our own test devices: a development build asks the network for test advertisements on them.
    public readonly string note5 = "7A3F1C9E2B4D6A80";
    public readonly string lgg2 = "4E8B2D7F1A9C3E65";
    public readonly string s6 = "B16D0E4A8F2C7391";
    public readonly string tab = "2C9F7A1E5D3B8640";
    public readonly string lgg3 = "9D4E6B2A0F8C1357";
    public readonly string lgg3b = "5F1A3C8E7B2D9046";

    readonly MobileAdsNetwork network;
    readonly AppServices application;
    readonly Log log;

    public AdMob(MobileAdsNetwork network, AppServices application, Log log)
    {
        this.network = network;
        this.application = application;
        this.log = log;
    }

    /// <summary>
    /// Builds a fresh request for each load; outside development builds it names no test devices.
    /// </summary>
    AdRequest BuildRequest()
    {
        var builder = new AdRequest.Builder();
        if (application.IsDevelopmentBuild)
            builder.AddTestDevice(note5).AddTestDevice(lgg2).AddTestDevice(s6).AddTestDevice(tab).AddTestDevice(lgg3).AddTestDevice(lgg3b);
        return builder.Build();
    }

    public void RequestBanner(string adID, AdSize size, AdPosition position)
    {
        bannerView = new BannerAdView(network, adID, size, position);
        var request = BuildRequest();
        // The handlers are attached before LoadAd so that no event raised during the load is
        // missed.
        bannerView.AdLoaded += HandleOnAdLoaded;
        bannerView.AdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.AdOpening += HandleOnAdOpened;
        bannerView.AdClosed += HandleOnAdClosed;
        bannerView.AdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.LoadAd(request);
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestNativeExpressAdView(string adID, AdPosition position)
    {
        // The native view has a fixed size of 360 by 320, while the banner's size comes from the
        // caller.
        nativeExpressAdView = new NativeAdView(network, adID, new AdSize(360, 320), position);
        var request = BuildRequest();
        // Loading has its own handler here because the native view may have to be hidden again
        // once it arrives; the other events share the banner's handlers.
        nativeExpressAdView.AdLoaded += HandleOnAdLoadedNative;
        nativeExpressAdView.AdFailedToLoad += HandleOnAdFailedToLoad;
        nativeExpressAdView.AdOpening += HandleOnAdOpened;
        nativeExpressAdView.AdClosed += HandleOnAdClosed;
        nativeExpressAdView.AdLeavingApplication += HandleOnAdLeavingApplication;
        nativeExpressAdView.LoadAd(request);
    }

    public void ShowAdmobNative() => nativeExpressAdView?.Show();

    public void HideAdmobNative() => nativeExpressAdView?.Hide();

    /// <summary>
    /// Starts the load and returns without waiting for it, so this must be called well before
    /// ShowInterstitial; a new call puts a new ad in the slot.
    /// </summary>
    public void RequestInterstitial(string adUnitId)
    {
        interstitial = new InterstitialAd(network, adUnitId);
        interstitial.LoadAd(BuildRequest());
    }

    /// <summary>
    /// Fills a slot of its own, so either interstitial can be loaded and shown without touching the
    /// other.
    /// </summary>
    public void RequestHouseInterstitial(string adUnitId)
    {
        houseInterstitial = new InterstitialAd(network, adUnitId);
        houseInterstitial.LoadAd(BuildRequest());
    }

    public bool ShowInterstitial() => Show(interstitial);

    public bool ShowHouseInterstitial() => Show(houseInterstitial);

    /// <summary>
    /// False means nothing was shown, because the slot was never requested or its ad is not loaded,
    /// so a caller can tell that from a show that was started.
    /// </summary>
    static bool Show(InterstitialAd? slot)
    {
        if (slot is null || !slot.IsLoaded()) return false;
        slot.Show();
        return true;
    }

    public void HandleOnAdLoaded() => log.Info("OnAdLoaded event received.");

    public void HandleOnAdLoadedNative()
    {
        log.Info("OnAdLoaded event received.");
        // The flag is checked at each load the view reports, so a native view that should start
        // hidden is hidden as soon as its advertisement arrives.
        if (hideNative) HideAdmobNative();
    }

    public void HandleOnAdFailedToLoad(string message) => log.Info("Interstitial Failed to load: " + message);

    public void HandleOnAdOpened() => log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed() => log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => log.Info("HandleAdLeftApplication event received");
}
