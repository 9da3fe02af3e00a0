using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>
/// Where a crane's landing ring lies under the level's panels (or behind its top bar) on screen, a flat ring in the
/// ring's colour at the edge of the free frame, right above (or below) it: the player still sees where the load
/// would land. Hidden while the ring itself shows in the frame, or lies off the picture's sides or behind it.
/// </summary>
public sealed class LandingRingMark
{
    public static readonly Vector2 Size = new(56f, 22f);

    readonly GuidanceLayer layer;
    readonly Image mark;

    public LandingRingMark(GuidanceLayer layer, string name)
    {
        this.layer = layer;
        mark = Widgets.Image(layer, name, Size, CraneReadout.LineColor, GuidancePictures.Ring);
        mark.PointerTarget = false;
        mark.GameObject.SetActive(false);
    }

    public bool Shown => mark.GameObject.ActiveSelf;

    /// <summary>Where the mark stands, as a fraction of the picture ((0, 0) bottom-left).</summary>
    public Vector2 At => mark.RectTransform!.AnchorMin;

    /// <summary>Shows the mark for a ring at <paramref name="ring"/> in <paramref name="color"/> if the ring is hidden
    /// under a bar; hides it otherwise.</summary>
    public void Follow(Vector3 ring, Color color)
    {
        if (!layer.ToViewport(ring, out var seen) || seen.X is < 0f or > 1f || !layer.Hidden(seen, out var cover))
        {
            mark.GameObject.SetActive(false);
            return;
        }
        var rect = mark.RectTransform!;
        if (cover is { } card)
        {
            // Right beside the card it lies under, on the side toward the picture's middle.
            (rect.AnchorMin, rect.Pivot) = (layer.BesideCover(seen, card).At, new(0.5f, 0.5f));
        }
        else if (seen.Y < GuidanceLayer.BottomBand || seen.Y > 1f - GuidanceLayer.TopBand)
        {
            // Under the banner, or on a screen that names no cards: at the edge of the free frame.
            bool low = seen.Y < GuidanceLayer.BottomBand;
            (rect.AnchorMin, rect.Pivot) = (new(seen.X, low ? GuidanceLayer.BottomBand : 1f - GuidanceLayer.TopBand), new(0.5f, low ? 0f : 1f));
        }
        else
        {
            mark.GameObject.SetActive(false);
            return;
        }
        rect.AnchorMax = rect.AnchorMin;
        rect.AnchoredPosition = Vector2.Zero;
        mark.Color = color;
        mark.GameObject.SetActive(true);
    }

    public void Hide() => mark.GameObject.SetActive(false);
}
