/*
 * Checks how advertisements from the AdMob adapter appear on the engine's UI. Each test requests a
 * view on an AdsRun, runs frames until its simulated load completes, and looks up the screen
 * objects through AdScreen.For on the same engine. A frame is run after loading, hiding, showing
 * and closing, before the screen objects are read, so that the UI can follow the change.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Tests.Ads;

public class AdScreenTests
{
    /// <summary>
    /// The tops assume a screen 720 high and a rectangle 250 high: Bottom gives 720 - 250 = 470 and
    /// Center gives 470 / 2 = 235.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 0f)]
    [InlineData(AdPosition.Bottom, 720f - 250f)]
    [InlineData(AdPosition.Center, (720f - 250f) / 2f)]
    public void A_loaded_view_is_drawn_at_its_position_and_only_while_visible(AdPosition position, float top)
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        adapter.RequestBanner("b", AdSize.MediumRectangle, position);
        var banner = adapter.bannerView!;
        var screen = AdScreen.For(run.Engine);
        run.Test.Frames(1);
        Assert.Null(screen.ObjectOf(banner));

        run.FramesUntil(() => banner.IsLoaded);
        run.Test.Frames(1);
        var bounds = UiSystem.Of(run.Engine).ElementOf(screen.ObjectOf(banner)!.GetComponent<Image>()!)!.Value.ScreenBounds;
        Assert.Equal((300f, 250f, top), (bounds.Width, bounds.Height, bounds.Y));

        adapter.HideAdmobBanner();
        run.Test.Frames(1);
        Assert.False(screen.ObjectOf(banner)!.ActiveSelf);
    }

    [Fact]
    public void A_shown_interstitial_covers_the_screen_as_a_marked_sample_until_its_close_button_is_clicked()
    {
        using var run = new AdsRun();
        var adapter = new AdMob(MobileAdsNetwork.For(run.Engine), run.Engine.Application, run.Engine.Log);
        adapter.RequestInterstitial("i");
        run.FramesUntil(() => adapter.interstitial!.IsLoaded());
        adapter.ShowInterstitial();
        run.Test.Frames(1);
        var screen = AdScreen.For(run.Engine);

        Assert.True(screen.OverlayObject!.ActiveInHierarchy);
        Assert.Contains(screen.OverlayObject.GetComponentsInChildren<Label>(), l => l.Text == "SAMPLE ADVERTISEMENT");
        Assert.True(screen.CloseButton!.Click());
        run.Test.Frames(1);

        Assert.False(screen.OverlayObject.ActiveInHierarchy);
        // Closing has to release the interstitial's own overlay as well as hide the screen object.
        Assert.Null(adapter.interstitial!.Overlay);
    }
}
