/*
 * Assembles the interstitial's object tree in one call and returns its root. The root owns the
 * canvas, and its stretched child holds the CanvasGroup and CrossPromo, so one alpha value covers
 * the backdrop, card and buttons beneath that child. The title, picture and both buttons take
 * their object names from CrossPromo's constants, which ties this layout to that component. The
 * title text and the picture's texture are left blank here.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>
/// Builds the promotion interstitial template that the advertising object copies at start-up: a canvas whose
/// child carries <see cref="CrossPromo"/> and a canvas group, over a full-screen backdrop with the title, the
/// picture, the button to the store page and the close button.
/// </summary>
public static class CrossPromoTemplate
{
    public const string TemplateName = "ZarnetCrossPromo";

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.SortingOrder = 100);

        var promo = AdWidgets.Child(root, "CrossPromo");
        AdWidgets.Rect(promo).Stretch();
        // Alpha starts at zero, so a copy shows nothing until the group's alpha is raised.
        promo.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        promo.AddComponent<CrossPromo>();

        var backdrop = AdWidgets.Panel(promo, "_promoBackdrop", AdWidgets.Charcoal.WithAlpha(0.94f));
        AdWidgets.Rect(backdrop.GameObject).Stretch();

        var card = AdWidgets.RoundedPanel(promo, "_promoCard", AdWidgets.ConstructionYellow, new(0.5f, 0.5f), Vector2.Zero, new(760f, 640f), radius: 28f);
        // Centred and 20 units smaller each way, so (760 - 740) / 2 = 10 units of yellow remain as
        // a border.
        var inner = AdWidgets.RoundedPanel(card.GameObject, "_promoInner", Color.FromHex("#363636"), new(0.5f, 0.5f), Vector2.Zero, new(740f, 620f), radius: 22f);

        var heading = AdWidgets.Text(inner.GameObject, "_promoHeading", "MORE GAMES FROM OUR STUDIO", 22f, AdWidgets.ConstructionYellow, bold: true);
        AdWidgets.Rect(heading.GameObject).Place(new(0.5f, 1f), new(0f, -34f), new(600f, 34f));
        var title = AdWidgets.Text(inner.GameObject, CrossPromo.TitleObjectName, "", 40f, Color.White, bold: true);
        AdWidgets.Rect(title.GameObject).Place(new(0.5f, 1f), new(0f, -80f), new(700f, 56f));

        var picture = AdWidgets.Child(inner.GameObject, CrossPromo.PictureObjectName);
        AdWidgets.Rect(picture).Place(new(0.5f, 0.5f), new(0f, 10f), new(340f, 340f));
        picture.AddComponent<RawImage>();

        AdWidgets.LabelledButton(inner.GameObject, CrossPromo.GoButtonName, "PLAY NOW", AdWidgets.SafetyOrange, Color.White, new(0.5f, 0f), new(0f, 70f), new(320f, 76f));
        // Anchored to the top right corner, so the negative offsets move it inward.
        AdWidgets.LabelledButton(inner.GameObject, CrossPromo.CloseButtonName, "X", Color.FromHex("#5A5A5A"), Color.White, new(1f, 1f), new(-40f, -40f), new(56f, 56f));
        return root;
    }
}
