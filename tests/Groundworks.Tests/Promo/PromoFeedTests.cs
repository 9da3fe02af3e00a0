/*
 * Runs the promo components against a feed served by a local FeedSite and checks which game each
 * fetch chooses. Loading a component starts its first fetch, requestZarnetAds starts a later one,
 * and Settle must run before any result is read. The tests then look at the title, the link and
 * the network flag, and at the site's request count and the logged lines where the number of
 * fetches or the reason for a failure matters.
 */
using Groundworks.Game;
using Groundworks.Platform.Net;
using Groundworks.Tests.Ads;

namespace Groundworks.Tests.Promo;

public class PromoFeedTests
{
    /// <summary>The titles chosen by the first fetch and by <paramref name="refetches"/> fetches after it.</summary>
    static List<string> Titles(AdsRun run, CrossPromo promo, int refetches)
    {
        var titles = new List<string>();
        // Loading the component has already started the first fetch, so it only needs settling
        // here. The later ones are asked for one at a time, each settled before its title is read,
        // which gives refetches + 1 titles.
        run.Settle();
        titles.Add(promo.promoText);
        for (int i = 0; i < refetches; i++)
        {
            promo.requestZarnetAds();
            run.Settle();
            titles.Add(promo.promoText);
        }
        return titles;
    }

    [Fact]
    public void Successive_fetches_rotate_through_the_games_and_wrap_around()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();

        Assert.Equal(["G1", "G2", "G3", "G1"], Titles(run, promo, 3));
        Assert.True(promo.network);
        // The fourth fetch came back to game 1, so the picture must be game 1's again and not the
        // one left from game 3.
        Assert.Equal(10, promo.www!.Picture!.Pixels[0]);
    }

    /// <summary>
    /// Pairs a feed with the titles that successive fetches must give; the number of titles sets
    /// the number of fetches. With a count of 4 and three games, fetches one to three take G1 to
    /// G3, the fourth looks for id 4 and leaves G3 standing, and the fifth wraps to G1.
    /// </summary>
    public static TheoryData<string, string[]> CountCases => new()
    {
        // Without a count element the rotation keeps its count of 3.
        { FeedSite.Games(null, Game(1), Game(2), Game(3), Game(4)), ["G1", "G2", "G3", "G1"] },
        // The last count element wins.
        { FeedSite.Games("4", Game(1), Game(2), Game(3)).Replace("<game ", "<count id=\"2\"/><game ", StringComparison.Ordinal), ["G1", "G2", "G1", "G2"] },
        // A count beyond the games: the fetch that picks a missing id changes nothing.
        { FeedSite.Games("4", Game(1), Game(2), Game(3)), ["G1", "G2", "G3", "G3", "G1"] },
        // Below 1, every fetch picks game 1.
        { FeedSite.Games("0", Game(1), Game(2)), ["G1", "G1", "G1", "G1"] },
        // A second game with the chosen id is taken too, and its values win.
        { FeedSite.Games("2", Game(1), Game(2), Game(1).Replace("G1", "G1b", StringComparison.Ordinal)), ["G1b", "G2", "G1b", "G2"] },
    };

    /// <summary>
    /// The link names another package than the running application's, so no game made here is
    /// skipped. The thumbnail address lies outside the site, so these cases rest on the feed's text
    /// alone.
    /// </summary>
    static string Game(int id) => FeedSite.Game(id, $"G{id}", "http://127.0.0.1:9/none.png", FeedSite.StoreLink($"com.sample.g{id}"));

    [Theory, MemberData(nameof(CountCases))]
    public void The_feed_count_sets_the_length_of_the_rotation(string feed, string[] expected)
    {
        using var site = new FeedSite();
        site.Feed(FeedSite.InterstitialPath, feed);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();

        // The first title comes from the fetch that loading started, hence one refetch fewer than
        // there are titles.
        Assert.Equal(expected, Titles(run, promo, expected.Length - 1));
    }

    /// <summary>
    /// The second id only begins with the running application's own, and it must be skipped as
    /// well: the match is not on the whole package name.
    /// </summary>
    [Theory]
    [InlineData("com.groundworks.game")]
    [InlineData("com.groundworks.game.deluxe")]
    public void The_running_application_is_skipped_after_its_thumbnail_was_started(string app)
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3, link: i => FeedSite.StoreLink(i == 2 ? app : $"com.sample.g{i}"));
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();
        // Taken once the first fetch has settled, so that only the requests caused by the second
        // one are counted. That fetch picks game 2, finds the running application, and goes on by
        // itself to fetch the feed again for game 3.
        int before = site.Server.RequestCount;

        promo.requestZarnetAds();
        run.Settle();

        Assert.Equal("G3", promo.promoText);
        Assert.Equal(1, run.Lines.Count(l => l == "name matched intersitial"));
        // The feed twice, then the pictures of games 2 and 3.
        Assert.Equal(before + 4, site.Server.RequestCount);
    }

    /// <summary>
    /// The round ends after as many fetches as the feed counts games, and the last match gives up
    /// without starting its thumbnail. Three games therefore cost 3 feeds and 2 thumbnails, 5
    /// requests; a single game costs 1 feed and no thumbnail.
    /// </summary>
    [Theory]
    [InlineData("interstitial", 3)]
    [InlineData("icon", 3)]
    [InlineData("interstitial", 1)]
    public void A_feed_whose_every_game_is_this_application_is_fetched_for_one_round_and_then_shows_nothing(string component, int games)
    {
        using var site = new FeedSite();
        var path = component == "icon" ? FeedSite.IconPath : FeedSite.InterstitialPath;
        site.StandardFeed(path, games, count: games.ToString(System.Globalization.CultureInfo.InvariantCulture), link: i => FeedSite.StoreLink("com.groundworks.game"));
        using var run = new AdsRun(feedHost: site.Host);
        PromoFeedComponent feed = component == "icon" ? PromoDisplayTests.LoadIcon(run) : run.LoadCrossPromo();
        run.Settle();

        // One fetch per game of the round, and the thumbnails started before the last one.
        Assert.Equal(games + (games - 1), site.Server.RequestCount);
        Assert.Equal(games, run.Lines.Count(l => l is "name matched intersitial" or "zarnet icon name matched"));
        Assert.Single(run.Lines, l => l.Contains("no more fetches", StringComparison.Ordinal));
        Assert.True(feed.GaveUp);
        Assert.Equal("", feed.link);

        if (feed is CrossPromo promo)
        {
            // Showing and closing are both tried although there is no game to show. Neither may
            // open a link or send a request, which the checks at the end of the test confirm.
            promo.showZarnetAds();
            Assert.False(promo.IsShowing);
            promo.closePromoGame();
        }
        else ((PromoIcon2)feed).goPromoGame();
        // A fetch that was still under way when the component gave up changes nothing.
        feed.ProcessFeed(FeedSite.Games("1", FeedSite.Game(1, "Late", site.Picture("late", 1), FeedSite.StoreLink("com.sample.late"))), "late");
        // Leaves time for a request that should not have been sent to reach the site before the
        // count is compared. The late game's picture is on the site for that reason: taking it
        // would raise the count.
        run.Settle();
        run.Test.Seconds(0.5f);

        Assert.Equal(games + (games - 1), site.Server.RequestCount);
        Assert.Equal(("", ""), (feed.promoText, feed.link));
        Assert.Empty(run.Test.Opener.Opened);
        Assert.False(feed is CrossPromo shown ? shown.IsShowing : ((PromoIcon2)feed).IsShowing);
    }

    /// <summary>
    /// Pairs a faulty feed with the title left afterwards. It is empty where the fault comes before
    /// any title is taken, as with a missing or unusable id, or where the text does not parse at
    /// all, as with the unclosed second feed. The misspelt Link leaves G1, because the title is
    /// taken before the link is missed.
    /// </summary>
    public static TheoryData<string, string> BrokenFeeds => new()
    {
        { "not xml at all", "" },
        { "<games><count id=\"3\"/><game id=\"1\"><promoText>G1</promoText>", "" },
        { FeedSite.Games("3", "<game><promoText>G1</promoText></game>"), "" },
        { FeedSite.Games("3", Game(1).Replace("id=\"1\"", "id=\"40000\"", StringComparison.Ordinal)), "" },
        { FeedSite.Games("3", Game(1).Replace("id=\"1\"", "id=\"one\"", StringComparison.Ordinal)), "" },
        { FeedSite.Games("3", Game(1).Replace("<Link>", "<Lnk>", StringComparison.Ordinal).Replace("</Link>", "</Lnk>", StringComparison.Ordinal)), "G1" },
        { "<!DOCTYPE games [<!ENTITY big \"G1G1G1\">]>" + FeedSite.Games("3", Game(1)).Replace("<?xml version=\"1.0\"?>", "", StringComparison.Ordinal).Replace(">G1<", ">&big;<", StringComparison.Ordinal), "" },
        { "<games><count/></games>", "" },
    };

    [Theory, MemberData(nameof(BrokenFeeds))]
    public void A_feed_that_cannot_be_processed_stops_at_its_first_fault(string feed, string titleTaken)
    {
        using var site = new FeedSite();
        site.Feed(FeedSite.InterstitialPath, feed);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();

        Assert.False(promo.network);
        Assert.Equal(titleTaken, promo.promoText);
        // A faulty feed is reported in the log lines only; it must not surface as an engine error.
        Assert.Empty(run.Test.Errors);
        Assert.Contains(run.Lines, l => l.Contains("not used past its first fault", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_taken_before_a_fault_stay_and_their_thumbnail_is_fetched()
    {
        using var site = new FeedSite();
        var picture = site.Picture("g1", 10);
        // Game 1 is complete and the bare second game element is the fault. Game 1's title and
        // thumbnail are already under way by then, yet network stays false because the feed was
        // not read to its end.
        site.Feed(FeedSite.InterstitialPath, FeedSite.Games("3", FeedSite.Game(1, "G1", picture, FeedSite.StoreLink("a")), "<game/>"));
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();

        Assert.False(promo.network);
        Assert.Equal("G1", promo.promoText);
        Assert.True(promo.www!.IsDone);
        Assert.Equal(picture, promo.www.Address);
    }

    /// <summary>
    /// Pairs a kind of failure with the start of the line it must log. The sizes and the 0.3
    /// seconds repeat the body and the limits set in the test below, so they have to change
    /// together.
    /// </summary>
    public static TheoryData<string, string> FailedDownloads => new()
    {
        { "missing", "Zarnet Interstitial ERROR: HTTP 404 Not Found" },
        { "too large", "Zarnet Interstitial ERROR: body of 5000 bytes is larger than the limit of 1024 bytes" },
        { "unannounced", "Zarnet Interstitial ERROR: body is larger than the limit of 1024 bytes" },
        { "truncated", "Zarnet Interstitial ERROR: The response ended prematurely" },
        { "stalled", "Zarnet Interstitial ERROR: timed out after 0.3 s" },
    };

    [Theory, MemberData(nameof(FailedDownloads))]
    public void A_failed_download_is_logged_and_leaves_the_interstitial_silent(string failure, string logged)
    {
        using var site = new FeedSite();
        // Started for every case but reached only by the stalled, unannounced and truncated ones;
        // the other two get their answer from the site.
        using var raw = new RawHttpServer(failure switch
        {
            "stalled" => RawHttpServer.Behaviour.Stall,
            "unannounced" => RawHttpServer.Behaviour.Unannounced,
            _ => RawHttpServer.Behaviour.Truncate,
        });
        // The closing text with its line break is 9 characters, so the body comes to exactly 5000
        // bytes, well over the limit of 1024. Only the "too large" case reads it.
        site.Feed(FeedSite.InterstitialPath, new string(' ', 5000 - 9) + "<games/>\n");
        var host = failure switch
        {
            "missing" => site.Host + "/nowhere",
            "too large" => site.Host,
            _ => raw.Address,
        };
        using var run = new AdsRun(feedHost: host);
        // Only the stalled server is meant to run out the clock; the others get time to answer on a busy machine.
        var timeout = TimeSpan.FromSeconds(failure == "stalled" ? 0.3 : 10);
        // Has to be set before the component is loaded, because loading starts the fetch these
        // limits are meant to stop.
        WebRequests.For(run.Engine).Limits = new WebLimits { MaxTextBytes = 1024, Timeout = timeout };
        var promo = run.LoadCrossPromo();
        run.Settle();

        Assert.Contains(run.Lines, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.False(promo.network);
        promo.showZarnetAds();
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public void A_failed_later_fetch_keeps_the_game_chosen_earlier()
    {
        using var site = new FeedSite();
        site.StandardFeed(FeedSite.InterstitialPath, 3);
        using var run = new AdsRun(feedHost: site.Host);
        var promo = run.LoadCrossPromo();
        run.Settle();

        // Replaces the good feed at the same path, so the second fetch downloads without trouble
        // and fails only in the processing. The title and the network flag must stay as the first
        // fetch left them.
        site.Feed(FeedSite.InterstitialPath, "garbage");
        promo.requestZarnetAds();
        run.Settle();

        Assert.Equal("G1", promo.promoText);
        Assert.True(promo.network);
    }

    /// <summary>
    /// Linux and WebGLPlayer, which have no address of their own, both get the third one.
    /// </summary>
    [Theory]
    [InlineData("Android", "a")]
    [InlineData("iOS", "i")]
    [InlineData("Linux", "w")]
    [InlineData("WebGLPlayer", "w")]
    public void The_feed_address_follows_the_running_platform(string platform, string expected) =>
        Assert.Equal(expected, PromoFeedComponent.ChooseAddress(platform, "a", "i", "w"));
}
