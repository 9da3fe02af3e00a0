namespace Groundworks.Platform.Ads;

/// <summary>A full-screen advertisement of the mobile-ads network. It reports loaded once the network has
/// delivered it; showing it puts a sample overlay on screen and uses it up.</summary>
public sealed class InterstitialAd(MobileAdsNetwork network, string adUnitId)
{
    bool loaded;

    public string AdUnitId { get; } = adUnitId;

    public AdRequest? Request { get; private set; }

    /// <summary>The overlay of the latest show while it is on screen.</summary>
    public SampleAdOverlay? Overlay { get; private set; }

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request)
    {
        Request = request;
        network.BeginLoad(filled => loaded = filled);
    }

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        Overlay = network.Overlays.Show(MobileAdsNetwork.Name, "Interstitial", AdUnitId, _ => Overlay = null);
    }
}
