namespace Groundworks.Platform.Ads;

/// <summary>A full-screen sample advertisement on screen: which network shows it, what kind it is, and how it
/// closes. The close button of the drawn overlay calls <see cref="Close"/>.</summary>
public sealed class SampleAdOverlay
{
    readonly Action<SampleAdOverlay> closed;

    internal SampleAdOverlay(string network, string kind, string adUnit, double shownAt, Action<SampleAdOverlay> closed)
    {
        Network = network;
        Kind = kind;
        AdUnit = adUnit;
        ShownAt = shownAt;
        this.closed = closed;
    }

    public string Network { get; }

    /// <summary>"Interstitial" or "Video".</summary>
    public string Kind { get; }

    public string AdUnit { get; }

    /// <summary>Real time at which it appeared.</summary>
    public double ShownAt { get; }

    public bool IsOpen { get; private set; } = true;

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        closed(this);
    }
}
