using System.Collections;
using Groundworks.Platform;

namespace Groundworks.Game;

/// <summary>
/// A promotion icon for a menu scene: it shows the chosen game's picture as soon as it has arrived, and a click
/// opens that game's store page and moves on to the next game of the rotation.
/// </summary>
public sealed class PromoIcon2 : PromoFeedComponent
{
    public const string AndroidFeed = FeedFolder + "zs_android_icon2.xml";
    public const string IosFeed = FeedFolder + "zs_ios_icon2.xml";

    static readonly RunState<double> pickGame = new(0);

    public RawImage? promoImage;

    protected override double PickGame
    {
        get => pickGame[Engine];
        set => pickGame[Engine] = value;
    }

    protected override string ErrorPrefix => "Zarnet icon ERROR: ";

    protected override string MatchedMessage => "zarnet icon name matched";

    CanvasGroup? Group => GetComponent<CanvasGroup>();

    protected override void Awake() => GetComponent<Button>()?.Clicked.Add(goPromoGame);

    protected override string FeedAddress(string platform)
    {
        var host = FeedHost;
        return ChooseAddress(platform, host + AndroidFeed, host + IosFeed, host + AndroidFeed);
    }

    protected override void PrepareDisplay()
    {
        if (Group is { } group) group.Alpha = 0f;
    }

    protected override IEnumerator setThumb()
    {
        var picture = Web.GetPicture(thumbURL);
        yield return picture;
        ReportThumbnail(picture);
        if (picture.Progress != 1f || GaveUp) yield break;
        if (promoImage is not null) promoImage.Texture = picture.Picture;
        if (Group is { } group) group.Alpha = 1f;
    }

    /// <summary>The icon's button. Before any game was chosen there is nothing to open and nothing happens.</summary>
    public void goPromoGame()
    {
        if (link.Length == 0) return;
        Engine.Application.OpenUrl(link);
        StartFetch();
    }

    public bool IsShowing => Group is { Alpha: > 0f };
}
