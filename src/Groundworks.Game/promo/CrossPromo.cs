using System.Collections;
using Groundworks.Platform;
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The studio's full-screen promotion interstitial: a canvas with the chosen game's title and picture, a button
/// to its store page and a close button. It fetches the feed when it first becomes active and after every close,
/// and appears only when the advertising object shows it.
/// </summary>
public sealed class CrossPromo : PromoFeedComponent
{
    public const string InterstitialFeed = FeedFolder + "zs_android_interstitial.xml";
    public const string TitleObjectName = "_t8t_title";
    public const string PictureObjectName = "_promo512";
    public const string GoButtonName = "_promoGo";
    public const string CloseButtonName = "_promoClose";

    static readonly RunState<double> pickGame = new(0);

    public string crossPromoXMLUrlAndroid = "";
    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";

    /// <summary>A feed has been processed completely at least once.</summary>
    public bool network;

    /// <summary>The chosen game's picture download, kept until the interstitial is shown.</summary>
    public Download? www;

    public Canvas? thisCanv;
    public Label? txtTitle;
    public RawImage? imgPromo512;

    /// <summary>Real time at which the interstitial last appeared; minus infinity before it ever did.</summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    protected override double PickGame
    {
        get => pickGame[Engine];
        set => pickGame[Engine] = value;
    }

    protected override string ErrorPrefix => "Zarnet Interstitial ERROR: ";

    protected override string MatchedMessage => "name matched intersitial";

    CanvasGroup? Group => GetComponent<CanvasGroup>();

    protected override void Awake()
    {
        // Addresses the scene leaves empty point at the studio's feed server.
        if (crossPromoXMLUrlAndroid.Length == 0) crossPromoXMLUrlAndroid = FeedHost + InterstitialFeed;
        if (crossPromoXMLUrlIOS.Length == 0) crossPromoXMLUrlIOS = FeedHost + InterstitialFeed;
        if (crossPromoXMLUrlWeb.Length == 0) crossPromoXMLUrlWeb = FeedHost + InterstitialFeed;
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Name == GoButtonName) button.Clicked.Add(goPromoGame);
            else if (button.Name == CloseButtonName) button.Clicked.Add(closePromoGame);
        }
    }

    protected override string FeedAddress(string platform) =>
        ChooseAddress(platform, crossPromoXMLUrlAndroid, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb);

    protected override void PrepareDisplay()
    {
        thisCanv = Transform.Parent?.GameObject.GetComponent<Canvas>();
        txtTitle ??= Engine.Find(TitleObjectName)?.GetComponent<Label>();
        imgPromo512 ??= Engine.Find(PictureObjectName)?.GetComponent<RawImage>();
        if (thisCanv is not null)
        {
            foreach (var canvas in Canvas.FindAll(Engine))
                if (canvas.SortingOrder >= thisCanv.SortingOrder) thisCanv.SortingOrder = canvas.SortingOrder + 1;
            thisCanv.Enabled = false;
        }
        if (Group is { } group) group.Alpha = 0f;
    }

    protected override IEnumerator setThumb()
    {
        var picture = www = Web.GetPicture(thumbURL);
        if (txtTitle is not null) txtTitle.Text = promoText;
        yield return picture;
        ReportThumbnail(picture);
    }

    protected override void FeedProcessed() => network = true;

    public void requestZarnetAds() => StartFetch();

    /// <summary>Shows the chosen game if it and its picture are ready.</summary>
    public void showZarnetAds()
    {
        if (!network || GaveUp) return;
        if (www is not { IsDone: true })
        {
            Log.Info("no ads available");
            return;
        }
        if (thisCanv is not null) thisCanv.Enabled = true;
        if (imgPromo512 is not null) imgPromo512.Texture = www.Picture;
        if (Group is { } group) group.Alpha = 1f;
        if (IsShowing) ShownAt = Engine.Time.UnscaledTimeAsDouble;
    }

    /// <summary>The promotion's button: the chosen game's store page, then close.</summary>
    public void goPromoGame()
    {
        Engine.Application.OpenUrl(link);
        closePromoGame();
    }

    /// <summary>The close button: hide, and prepare the next game of the rotation.</summary>
    public void closePromoGame()
    {
        if (Group is { } group) group.Alpha = 0f;
        if (thisCanv is not null) thisCanv.Enabled = false;
        StartFetch();
    }

    /// <summary>Shown to the player right now.</summary>
    public bool IsShowing => thisCanv is { Enabled: true } && Group is { Alpha: > 0f };
}
