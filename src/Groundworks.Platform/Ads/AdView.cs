namespace Groundworks.Platform.Ads;

/// <summary>
/// A view of the mobile-ads network that stays on screen at its position (a banner or a native view). It is
/// visible from its creation; it draws an advertisement once one has loaded. Its events are raised on the main
/// thread.
/// </summary>
public abstract class AdView
{
    readonly MobileAdsNetwork network;

    private protected AdView(MobileAdsNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        network.Register(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsVisible { get; private set; } = true;
    public bool IsLoaded { get; private set; }
    public bool IsLoading { get; private set; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? Request { get; private set; }

    public event Action? AdLoaded;
    public event Action<string>? AdFailedToLoad;
    public event Action? AdOpening;
    public event Action? AdClosed;
    public event Action? AdLeavingApplication;

    /// <summary>Drawn on screen: visible and holding an advertisement.</summary>
    public bool IsDrawn => IsVisible && IsLoaded;

    public void LoadAd(AdRequest request)
    {
        Request = request;
        IsLoading = true;
        network.BeginLoad(filled =>
        {
            IsLoading = false;
            if (filled)
            {
                IsLoaded = true;
                AdLoaded?.Invoke();
            }
            else AdFailedToLoad?.Invoke(MobileAdsNetwork.NoFillMessage);
        });
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    /// <summary>The player taps the advertisement: it opens, the player leaves for the advertiser, and comes back.</summary>
    public void Click()
    {
        if (!IsDrawn) return;
        AdOpening?.Invoke();
        AdLeavingApplication?.Invoke();
        AdClosed?.Invoke();
    }
}

public sealed class BannerAdView(MobileAdsNetwork network, string adUnitId, AdSize size, AdPosition position)
    : AdView(network, adUnitId, size, position);

/// <summary>A native advertisement drawn in a view of the given size.</summary>
public sealed class NativeAdView(MobileAdsNetwork network, string adUnitId, AdSize size, AdPosition position)
    : AdView(network, adUnitId, size, position);
