namespace Groundworks.Platform.Ads;

/// <summary>The full-screen sample advertisements currently on screen, newest on top. The networks open them;
/// the player (or a test) closes them; the UI draws <see cref="Top"/>.</summary>
public sealed class AdOverlays : EngineModule
{
    readonly List<SampleAdOverlay> open = [];

    public static AdOverlays For(Engine engine) => engine.GetOrAddModule(() => new AdOverlays());

    public SampleAdOverlay? Top => open.Count > 0 ? open[^1] : null;

    public IReadOnlyList<SampleAdOverlay> Open => open;

    /// <summary>Real time at which the latest overlay appeared, closed since or not; minus infinity before any.</summary>
    public double LastShownAt { get; private set; } = double.NegativeInfinity;

    public SampleAdOverlay Show(string network, string kind, string adUnit, Action<SampleAdOverlay>? onClosed = null)
    {
        var overlay = new SampleAdOverlay(network, kind, adUnit, Engine.Time.UnscaledTimeAsDouble, o =>
        {
            open.Remove(o);
            AdScreen.For(Engine).ShowTopOverlay();
            onClosed?.Invoke(o);
        });
        open.Add(overlay);
        LastShownAt = overlay.ShownAt;
        AdScreen.For(Engine);
        return overlay;
    }

    /// <summary>Closes the overlay on top, as its close button does.</summary>
    public bool CloseTop()
    {
        if (Top is not { } top) return false;
        top.Close();
        return true;
    }
}
