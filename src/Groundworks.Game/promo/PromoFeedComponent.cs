using System.Collections;
using System.Globalization;
using System.Xml;
using Groundworks.Platform;
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The feed side shared by the promotion interstitial and the promotion icon. A fetch downloads the XML feed of
/// the studio's games, advances the rotation counter of the component's class, takes the game whose id equals
/// it (fetching again when that game is the running application itself) and starts the download of its
/// thumbnail. The rotation counter belongs to the class for the whole run, so it goes on across objects and
/// scenes. A feed whose every game is the running application would have it fetch again without end: after a
/// whole round of such games in a row the component stops fetching for good and shows nothing.
/// </summary>
public abstract class PromoFeedComponent : Component
{
    public const string FeedFolder = "/varuviveriviver/";

    public int countAds = 3;
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";

    /// <summary>The class-wide rotation counter: the id of the game chosen by the latest fetch.</summary>
    protected abstract double PickGame { get; set; }

    /// <summary>Start of the line logged when the feed download fails.</summary>
    protected abstract string ErrorPrefix { get; }

    /// <summary>The line logged when the chosen game is the running application.</summary>
    protected abstract string MatchedMessage { get; }

    /// <summary>The feed address for the running platform ("Android", "iOS" or any other).</summary>
    protected abstract string FeedAddress(string platform);

    /// <summary>The first step of every fetch: hide what the previous game showed.</summary>
    protected abstract void PrepareDisplay();

    /// <summary>The thumbnail routine for the game just taken.</summary>
    protected abstract IEnumerator setThumb();

    /// <summary>The feed was processed to its end.</summary>
    protected virtual void FeedProcessed() { }

    int selfMatchesInARow;

    /// <summary>Every game of a whole round was the running application: this component fetches no more and
    /// shows nothing.</summary>
    public bool GaveUp { get; private set; }

    protected WebRequests Web => WebRequests.For(Engine);

    /// <summary>The studio's feed server, "http://host[:port]".</summary>
    protected string FeedHost => AdsServices.For(Engine).FeedHost;

    protected override void Start() => StartFetch();

    /// <summary>Starts a fetch beside any that is still running, unless this component has given up.</summary>
    protected void StartFetch()
    {
        if (!GaveUp) StartRoutine(Fetch());
    }

    IEnumerator Fetch()
    {
        PrepareDisplay();
        var feed = Web.GetText(FeedAddress(Engine.Application.Platform));
        yield return feed;
        if (feed.Error is not null)
        {
            Log.Info(ErrorPrefix + feed.Error);
            yield break;
        }
        ProcessFeed(feed.Text, feed.Address);
    }

    /// <summary>Reads a downloaded feed: the count, then the rotation step and the chosen game.</summary>
    internal void ProcessFeed(string text, string address)
    {
        // A fetch still under way when the component gave up changes nothing any more.
        if (GaveUp) return;
        try
        {
            var document = XmlDocumentReader.Read(text);
            ProcessGamesCount(document.SelectNodes("games/count")!);
            ProcessGames(document.SelectNodes("games/game")!);
            if (!GaveUp) FeedProcessed();
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException or PromoFeedFault)
        {
            // The feed is outside input: whatever was taken before the fault stays, the rest of it is ignored.
            Log.Warning($"{Name}: promotion feed {address} not used past its first fault: {e.Message}");
        }
    }

    public void ProcessGamesCount(XmlNodeList nodes)
    {
        foreach (XmlNode node in nodes) countAds = IdOf(node);
    }

    public void ProcessGames(XmlNodeList nodes)
    {
        if (PickGame < countAds) PickGame += 1;
        else PickGame = 1;
        foreach (XmlNode node in nodes)
        {
            if (IdOf(node) != PickGame) continue;
            promoText = ChildText(node, "promoText");
            thumbURL = ChildText(node, "thumbURL");
            link = ChildText(node, "Link");
            var identifier = Engine.Application.Identifier;
            if (identifier.Length > 0 && link.Contains(identifier, StringComparison.Ordinal))
            {
                Log.Info(MatchedMessage);
                if (++selfMatchesInARow >= Math.Max(1, countAds))
                {
                    GiveUp();
                    return;
                }
                StartFetch();
            }
            else selfMatchesInARow = 0;
            StartRoutine(setThumb());
        }
    }

    /// <summary>Says why a finished thumbnail download brought no picture; the rest of the promotion goes on.</summary>
    protected void ReportThumbnail(Download picture)
    {
        if (picture.Error is { } error) Log.Warning($"{Name}: thumbnail {picture.Address} not used: {error}");
    }

    void GiveUp()
    {
        GaveUp = true;
        // The game's own store page is never promoted to its own player.
        promoText = thumbURL = link = "";
        PrepareDisplay();
        Log.Warning($"{Name}: {selfMatchesInARow} games in a row, a whole round of the promotion feed, are this application itself; no more fetches this run");
    }

    static short IdOf(XmlNode node)
    {
        var id = node.Attributes?["id"] ?? throw new PromoFeedFault($"<{node.Name}> has no id");
        return short.Parse(id.Value, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    static string ChildText(XmlNode game, string name) =>
        (game[name] ?? throw new PromoFeedFault($"the chosen game has no <{name}>")).InnerText;

    /// <summary>The address among the three for the running platform.</summary>
    public static string ChooseAddress(string platform, string android, string ios, string other) => platform switch
    {
        "Android" => android,
        "iOS" => ios,
        _ => other,
    };
}
