/*
 * Checks the sample promotion feeds over real loopback HTTP. One test reads each feed and
 * downloads the pictures it names; the other starts the game with its shipped configuration and
 * opens the promotion through the SDK's sequence 2.
 */
using System.Xml;
using Groundworks.Game;
using Groundworks.Platform.Net;
using Groundworks.Tests.Ads;

namespace Groundworks.Tests.Promo;

public class SampleFeedTests
{
    [Theory]
    [InlineData(CrossPromo.InterstitialFeed)]
    [InlineData(PromoIcon2.AndroidFeed)]
    [InlineData(PromoIcon2.IosFeed)]
    public void Every_sample_feed_lists_three_games_or_more_whose_pictures_the_sample_server_serves(string feedPath)
    {
        using var server = SampleFeedSite.Start();
        using var run = new AdsRun();
        var web = WebRequests.For(run.Engine);
        var feed = web.GetText(server.BaseAddress + feedPath);
        // A download completes only while frames run, so Error and Text are read after this loop.
        run.FramesUntil(() => feed.IsDone);
        Assert.Null(feed.Error);

        var games = XmlDocumentReader.Read(feed.Text).SelectNodes("games/game")!.Cast<XmlNode>().ToList();
        Assert.True(games.Count >= 3);
        foreach (var game in games)
        {
            // The address is requested just as the feed gives it, so the feed must already name a
            // complete address that the server answers.
            var picture = web.GetPicture(game["thumbURL"]!.InnerText);
            run.FramesUntil(() => picture.IsDone);
            Assert.Null(picture.Error);
            Assert.Equal(SampleThumbnails.Size, picture.Picture!.Width);
            Assert.StartsWith("https://", game["Link"]!.InnerText);
        }
    }

    [Fact]
    public void With_the_shipped_configuration_sequence_two_shows_the_promotion_from_the_game_own_server()
    {
        using var run = AdsRun.Shipped();
        run.Test.LoadScene("Start", _ => ZarnetSdkSetup.Create(run.Engine));
        var sdk = ZarnetSdk.Instance!;
        var promo = sdk.crossPromo!;
        // Both are needed before the sequence is shown: network tells that the feed was taken, and
        // IsDone that its picture has finished.
        run.FramesUntil(() => promo.network && promo.www is { IsDone: true });

        sdk.ShowSequence(2);

        Assert.True(promo.IsShowing);
        Assert.Equal("Tower Crane City", promo.txtTitle!.Text);
        Assert.Equal(SampleThumbnails.Size, promo.imgPromo512!.Texture!.Width);
        // The promotion sits two levels below the SDK's own object.
        Assert.Same(sdk.GameObject, promo.Transform.Parent!.Parent!.GameObject);
        Assert.StartsWith("Sample promotion feed served at http://127.0.0.1:", run.Lines.First(l => l.StartsWith("Sample promotion", StringComparison.Ordinal)));
    }
}
