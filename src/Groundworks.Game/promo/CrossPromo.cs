using System.Collections;
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The studio's full-screen promotion interstitial: it fetches the feed when it first becomes active and after
/// every close, keeps the chosen game's picture download, and shows the game when the advertising object asks.
/// </summary>
public sealed class CrossPromo : PromoFeedComponent
{
    public const string InterstitialFeed = FeedFolder + "zs_android_interstitial.xml";

    static readonly RunState<double> pickGame = new(0);

    public string crossPromoXMLUrlAndroid = "";
    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";

    /// <summary>A feed has been processed completely at least once.</summary>
    public bool network;

    /// <summary>The chosen game's picture download, kept until the interstitial is shown.</summary>
    public Download? www;

    protected override double PickGame
    {
        get => pickGame[Engine];
        set => pickGame[Engine] = value;
    }

    protected override string ErrorPrefix => "Zarnet Interstitial ERROR: ";

    protected override string MatchedMessage => "name matched intersitial";

    protected override void Awake()
    {
        // Addresses the scene leaves empty point at the studio's feed server.
        if (crossPromoXMLUrlAndroid.Length == 0) crossPromoXMLUrlAndroid = FeedHost + InterstitialFeed;
        if (crossPromoXMLUrlIOS.Length == 0) crossPromoXMLUrlIOS = FeedHost + InterstitialFeed;
        if (crossPromoXMLUrlWeb.Length == 0) crossPromoXMLUrlWeb = FeedHost + InterstitialFeed;
    }

    protected override string FeedAddress(string platform) =>
        ChooseAddress(platform, crossPromoXMLUrlAndroid, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb);

    protected override void PrepareDisplay() { }

    protected override IEnumerator setThumb()
    {
        www = Web.GetPicture(thumbURL);
        yield return www;
    }

    protected override void FeedProcessed() => network = true;

    public void requestZarnetAds() => StartFetch();

    /// <summary>Shows the chosen game if it and its picture are ready.</summary>
    public void showZarnetAds()
    {
        if (!network) return;
        if (www is not { IsDone: true })
        {
            Log.Info("no ads available");
            return;
        }
    }
}
