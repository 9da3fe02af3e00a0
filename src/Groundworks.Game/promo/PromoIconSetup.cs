/*
 * Builds a rounded icon frame with a stretched picture inside it, hidden at first, and returns the
 * PromoIcon2 that fetches a game and fills that picture.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Platform.Ads;

namespace Groundworks.Game;

/// <summary>Places a promotion icon on a menu canvas, as a scene editor would.</summary>
public static class PromoIconSetup
{
    public static PromoIcon2 Create(GameObject canvas, Vector2 anchor, Vector2 position, float size = 150f)
    {
        var frame = AdWidgets.RoundedPanel(canvas, "PromoIcon", AdWidgets.ConstructionYellow, anchor, position, new(size, size), radius: 20f);
        var go = frame.GameObject;
        go.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        // Added before PromoIcon2, whose Awake looks the button up once and hooks the click only
        // if one is found.
        go.AddComponent<Button>();
        var picture = AdWidgets.Child(go, "PromoIconPicture");
        AdWidgets.Rect(picture).Stretch(6f);
        var image = picture.AddComponent<RawImage>();
        return go.AddComponent<PromoIcon2>(icon => icon.promoImage = image);
    }
}
