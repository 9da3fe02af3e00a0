using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>
/// What covers the screen as a full-screen advertisement: the sample overlays of the networks and the studio's
/// promotion. Closing takes the one drawn on top, as its own close button would.
/// </summary>
public readonly struct InterstitialScreen(Engine engine, CrossPromo? promotion)
{
    public bool IsShowing => AdOverlays.For(engine).Top is not null || promotion is { IsShowing: true };

    /// <summary>Real time at which the latest of them appeared, whoever showed it: the distance between
    /// interstitials counts from here.</summary>
    public double LastShownAt => Math.Max(AdOverlays.For(engine).LastShownAt, promotion?.ShownAt ?? double.NegativeInfinity);

    /// <summary>Closes the interstitial drawn on top; tells whether there was one.</summary>
    public bool CloseTop()
    {
        var overlays = AdOverlays.For(engine);
        bool promotionShown = promotion is { IsShowing: true };
        // The promotion raises its canvas above every other, so it is on top whenever it shows.
        if (promotionShown && (overlays.Top is null || PromotionOrder > AdScreen.SortingOrder))
        {
            promotion!.closePromoGame();
            return true;
        }
        return overlays.CloseTop();
    }

    int PromotionOrder => promotion?.thisCanv?.SortingOrder ?? int.MinValue;
}
