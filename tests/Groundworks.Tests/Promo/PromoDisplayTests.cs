/*
 * Checks when the full-screen promotion and the menu icon show, what a click does and how both
 * move through the games of a feed. A test publishes a feed on a FeedSite, starts an AdsRun
 * against that host, loads the component and calls Settle so that downloads finish before it
 * looks. The red value of the first pixel tells which game's picture is on screen: 10 for G1, 20
 * for G2. Links are read back from the run's opener.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Ads;

namespace Groundworks.Tests.Promo;

public class PromoDisplayTests
{
    /// <summary>
    /// Inactive buttons are included so that a hidden promotion can be searched too. Single throws
    /// if the name is missing or used twice.
    /// </summary>
    static Button ButtonNamed(Component root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void The_promotion_canvas_is_raised_above_every_other_canvas_whatever_their_order()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo(_ =>
        {
            // The highest order stands in the middle, so taking the first or the last canvas
            // instead of the maximum would fail.
            foreach (int order in new[] { 5, 250, 40 }) new GameObject($"Canvas {order}").AddComponent<Canvas>(c => c.SortingOrder = order);
        });
        run.Settle();

        Assert.True(promo.thisCanv!.SortingOrder > 250);
        Assert.False(promo.thisCanv.Enabled);
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public void Showing_needs_a_processed_feed_and_a_finished_picture()
    {
        using var site = new FeedSite();
        // The picture comes from a server that stalls, which holds the promotion in the state
        // between a processed feed and a finished picture.
        using var stalled = new RawHttpServer(RawHttpServer.Behaviour.Stall);
        site.Feed(FeedSite.InterstitialPath, FeedSite.Games("3", FeedSite.Game(1, "G1", stalled.Address + "/g1.png", FeedSite.StoreLink("a"))));
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();

        // Two different refusals: before the feed is processed the call logs nothing, and once
        // network is true it logs that no ads are available. The title is already filled in by
        // then, so a title alone does not mean the promotion is ready.
        Assert.Empty(run.LinesOf(promo.showZarnetAds));
        run.FramesUntil(() => promo.network);
        Assert.Equal(["no ads available"], run.LinesOf(promo.showZarnetAds));
        Assert.False(promo.IsShowing);
        Assert.Equal("G1", promo.txtTitle!.Text);
    }

    [Fact]
    public void Shown_twice_it_stays_visible_and_after_a_close_the_next_game_is_presented()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();

        promo.showZarnetAds();
        // The second call must leave it visible, not toggle it off.
        promo.showZarnetAds();
        Assert.True(promo.IsShowing);
        Assert.Equal(("G1", 10), (promo.txtTitle!.Text, (int)promo.imgPromo512!.Texture!.Pixels[0]));

        ButtonNamed(promo, CrossPromo.CloseButtonName).Click();
        Assert.False(promo.IsShowing);
        // Closing moves on to the next game, whose picture has to arrive before the promotion can
        // show again.
        run.Settle();
        promo.showZarnetAds();

        Assert.True(promo.IsShowing);
        Assert.Equal(("G2", 20), (promo.txtTitle.Text, (int)promo.imgPromo512.Texture!.Pixels[0]));
        Assert.Empty(run.Test.Opener.Opened);
    }

    /// <summary>
    /// The refused links fail in different ways: three have a scheme that is not for the web, and
    /// one is https but holds a space.
    /// </summary>
    [Theory]
    [InlineData("https://apps.example.com/store/apps/details?id=com.sample.g1", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://apps.example.com/a b", false)]
    [InlineData("market://details?id=com.sample.g1", false)]
    public void A_click_on_the_promotion_opens_only_web_links_and_hides_it_in_the_same_step(string link, bool opened)
    {
        using var site = new FeedSite();
        // An & in a link would break the feed's XML, so it is escaped here and the parser turns it
        // back. No current case has one.
        site.Feed(FeedSite.InterstitialPath, FeedSite.Games("3", FeedSite.Game(1, "G1", site.Picture("g1", 1), link.Replace("&", "&amp;", StringComparison.Ordinal))));
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();
        promo.showZarnetAds();

        // The click counts as handled even when the link is refused, and the promotion hides
        // either way.
        Assert.True(ButtonNamed(promo, CrossPromo.GoButtonName).Click());

        Assert.False(promo.IsShowing);
        // OriginalString is compared because other forms of a Uri may be normalised and differ
        // from the feed's text.
        Assert.Equal(opened ? [link] : [], run.Test.Opener.Opened.Select(u => u.OriginalString));
        if (!opened) Assert.Contains(run.Lines, l => l.StartsWith("Refused to open address", StringComparison.Ordinal));
    }

    [Fact]
    public void The_promotion_takes_clicks_through_the_pointer_only_while_it_is_shown()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();
        var ui = UiSystem.Of(run.Engine);
        var go = ButtonNamed(promo, CrossPromo.GoButtonName);

        // While hidden, the button has no place in the UI at all, so there are no bounds a pointer
        // could hit. They can be read only after showing.
        Assert.Null(ui.ElementOf(go));
        promo.showZarnetAds();
        var place = ui.ElementOf(go)!.Value.ScreenBounds;

        Assert.True(ui.Click(new Vector2(place.X + place.Width / 2, place.Y + place.Height / 2)));
        Assert.Single(run.Test.Opener.Opened);
        Assert.False(promo.IsShowing);
    }

    /// <summary>
    /// Loads a new menu scene with one icon and returns before any download has settled. Calling it
    /// again on the same run gives a new icon that shares that run's rotation.
    /// </summary>
    internal static PromoIcon2 LoadIcon(AdsRun run)
    {
        PromoIcon2? icon = null;
        run.Test.LoadScene("Menu", _ =>
        {
            var canvas = new GameObject("Menu canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            icon = PromoIconSetup.Create(canvas, new Vector2(0f, 1f), new Vector2(100f, -100f));
        });
        return icon!;
    }

    [Fact]
    public void The_icon_appears_with_its_picture_and_a_click_hides_it_until_the_next_game_arrives()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.IconPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var icon = LoadIcon(run);
        Assert.False(icon.IsShowing);
        run.Settle();
        Assert.True(icon.IsShowing);
        Assert.Equal(10, icon.promoImage!.Texture!.Pixels[0]);

        // One click does three things: it hides the icon, opens the current game's link and moves
        // on to the next game, which appears by itself once its picture is in.
        icon.GetComponent<Button>()!.Click();
        Assert.False(icon.IsShowing);
        Assert.Equal([FeedSite.StoreLink("com.sample.g1")], run.Test.Opener.Opened.Select(u => u.OriginalString));
        run.Settle();

        Assert.True(icon.IsShowing);
        Assert.Equal(20, icon.promoImage.Texture!.Pixels[0]);
    }

    [Fact]
    public void An_icon_whose_picture_fails_stays_hidden_and_a_new_icon_goes_on_with_the_rotation()
    {
        using var site = new FeedSite();
        site.Feed(FeedSite.IconPath, FeedSite.Games("3",
            FeedSite.Game(1, "G1", site.Host + "/missing.png", FeedSite.StoreLink("a")),
            FeedSite.Game(2, "G2", site.Picture("g2", 20), FeedSite.StoreLink("b"))));
        using var run = new AdsRun(feedHost: site.Host);
        var first = LoadIcon(run);
        run.Settle();
        // A failed picture keeps the icon hidden though its game was chosen, as promoText shows.
        // The rotation has still advanced, so the second icon starts at G2 and not at G1 again.
        Assert.False(first.IsShowing);
        Assert.Equal("G1", first.promoText);

        var second = LoadIcon(run);
        run.Settle();

        Assert.Equal("G2", second.promoText);
        Assert.True(second.IsShowing);
    }

    [Fact]
    public void A_click_on_the_icon_before_any_game_was_chosen_does_nothing()
    {
        using var run = new AdsRun();
        var icon = LoadIcon(run);

        // Called before anything has settled, so there is no link yet. The click must end before
        // it tries to open one, or a refusal would be logged.
        icon.goPromoGame();

        Assert.Empty(run.Test.Opener.Opened);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("Refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two components times four faults gives eight cases. The third value is a piece of text the
    /// warning must contain.
    /// </summary>
    public static TheoryData<string, string, string> BadThumbnails
    {
        get
        {
            var data = new TheoryData<string, string, string>();
            foreach (var component in new[] { "interstitial", "icon" })
            {
                data.Add(component, "broken", "picture could not be decoded");
                data.Add(component, "huge", "not a picture");
                data.Add(component, "past the cap", "larger than the limit of 1024 bytes");
                data.Add(component, "cut short", "The response ended prematurely");
            }
            return data;
        }
    }

    [Theory, MemberData(nameof(BadThumbnails))]
    public void A_bad_thumbnail_is_warned_of_once_and_the_next_game_of_the_rotation_shows(string component, string fault, string reason)
    {
        using var site = new FeedSite();
        using var raw = new RawHttpServer(RawHttpServer.Behaviour.Truncate);
        // Random bytes hardly compress, so the 32 × 32 picture with its 4096 bytes of pixels stays
        // above the 1024-byte cap. The fixed seed keeps the runs alike.
        var noise = new byte[32 * 32 * 4];
        new Random(3).NextBytes(noise);
        byte[] body = fault switch
        {
            "broken" => Broken(Groundworks.Platform.Net.PngEncoder.Encode(4, 4, noise.AsSpan(0, 64))),
            "huge" => WebTests.PngClaiming(100_000, 100_000),
            _ => Groundworks.Platform.Net.PngEncoder.Encode(32, 32, noise),
        };
        site.Server.Publish("/pictures/bad.png", body);
        // Only the cut-short case uses the truncating server; the body published above is then
        // never requested.
        var bad = fault == "cut short" ? raw.Address + "/bad.png" : site.Host + "/pictures/bad.png";
        var path = component == "icon" ? FeedSite.IconPath : FeedSite.InterstitialPath;
        site.Feed(path, FeedSite.Games("2", FeedSite.Game(1, "G1", bad, FeedSite.StoreLink("a")), FeedSite.Game(2, "G2", site.Picture("g2", 20), FeedSite.StoreLink("b"))));
        using var run = new AdsRun(feedHost: site.Host);
        // Set before the component loads, so the cap already applies to the first picture. The
        // broken 4 × 4 picture and the good 2 × 2 one fit under it, so the broken one fails on
        // decoding and not on size.
        Groundworks.Platform.Net.WebRequests.For(run.Engine).Limits = new() { MaxPictureBytes = 1024 };

        PromoFeedComponent feed = component == "icon" ? LoadIcon(run) : run.LoadCrossPromo();
        run.Settle();

        // Single makes a repeated warning fail as well as a missing one.
        var warning = Assert.Single(run.Test.Engine.Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains(bad, warning.Message);
        Assert.True(warning.Message.Contains(reason, StringComparison.Ordinal), warning.Message);

        // Both calls move on to the next game even though G1 was never visible: the promotion by
        // closing, the icon by its click.
        if (feed is CrossPromo promo) promo.closePromoGame();
        else ((PromoIcon2)feed).goPromoGame();
        run.Settle();
        RawImage picture;
        // The promotion has to be asked to show, while the icon shows by itself when its picture
        // is ready.
        if (feed is CrossPromo shown)
        {
            shown.showZarnetAds();
            Assert.True(shown.IsShowing);
            picture = shown.imgPromo512!;
        }
        else
        {
            Assert.True(((PromoIcon2)feed).IsShowing);
            picture = ((PromoIcon2)feed).promoImage!;
        }
        Assert.Equal(("G2", 20), (feed.promoText, (int)picture.Texture!.Pixels[0]));
        Assert.Empty(run.Test.Errors);
    }

    /// <summary>The picture with its compressed pixels overwritten: the header still reads, the body does not.</summary>
    static byte[] Broken(byte[] png)
    {
        // A PNG starts with 8 signature bytes and a 25-byte header chunk, then 8 bytes of length
        // and type, so the pixel data begins at 41. The last 16 bytes are that chunk's checksum
        // and the 12-byte end chunk. Sparing both ends leaves the chunk layout readable. The array
        // is changed in place.
        for (int i = 41; i < png.Length - 16; i++) png[i] = 0xA5;
        return png;
    }
}
