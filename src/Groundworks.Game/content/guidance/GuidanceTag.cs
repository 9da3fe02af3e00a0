using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>A short caption on a dark plate that hangs beside a point of the world on screen, made by
/// <see cref="GuidanceLayer.AddTag"/>. Hidden until shown, and hidden again when its point is out of view.</summary>
public sealed class GuidanceTag
{
    readonly GuidanceLayer layer;
    readonly RectTransform rect;
    readonly Image plate;
    readonly Label label;
    readonly Vector2 offset;

    internal GuidanceTag(GuidanceLayer layer, string name, Vector2 size, Vector2 offset)
    {
        this.layer = layer;
        this.offset = offset;
        plate = Widgets.Image(layer, name, size, UiStyle.Charcoal.WithAlpha(0.82f));
        plate.PointerTarget = false;
        rect = plate.RectTransform!;
        label = UiStyle.Text(plate, "Text", "", size, 18f, Color.White);
        label.RectTransform!.Stretch(4f);
        plate.GameObject.SetActive(false);
    }

    public bool Shown => plate.GameObject.ActiveSelf;

    public string Text => label.Text;

    /// <summary>Shows <paramref name="text"/> beside <paramref name="world"/> in <paramref name="color"/>.</summary>
    public void Show(Vector3 world, string text, Color color)
    {
        if (!layer.ToViewport(world, out var at))
        {
            Hide();
            return;
        }
        Place(at, new(0.5f), offset, text, color);
    }

    void Place(Vector2 at, Vector2 pivot, Vector2 shift, string text, Color color)
    {
        label.Text = text;
        label.Color = color;
        // A point high in the picture (a tower crane's hook, a raised boom) would put the caption under the progress
        // card or the control panels, where nobody can read it: it stays between them, level with the point as far
        // as it can.
        at.Y = Math.Clamp(at.Y, GuidanceLayer.BottomBand, 1f - GuidanceLayer.TopBand);
        rect.AnchorMin = rect.AnchorMax = at;
        rect.Pivot = pivot;
        rect.AnchoredPosition = shift;
        plate.GameObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="text"/> level with <paramref name="world"/> and clear of the box from
    /// <paramref name="min"/> to <paramref name="max"/> (what the caption labels) as it appears on screen: a little
    /// past its right side, or before its left side where the right would run off the screen.</summary>
    public void ShowBeside(Vector3 world, Vector3 min, Vector3 max, string text, Color color)
    {
        if (!layer.ToViewport(world, out var at))
        {
            Hide();
            return;
        }
        float left = at.X, right = at.X;
        for (int c = 0; c < RendererBounds.UnitCorners.Count; c++)
        {
            var corner = Vector3.Lerp(min, max, RendererBounds.UnitCorners[c] + new Vector3(0.5f));
            if (!layer.ToViewport(corner, out var seen)) continue;
            left = MathF.Min(left, seen.X);
            right = MathF.Max(right, seen.X);
        }
        float width = rect.SizeDelta.X / Canvas.ReferenceWidth, gap = Gap / Canvas.ReferenceWidth;
        bool onRight = right + gap + width <= 1f - GuidanceLayer.EdgeInset || left - gap - width < GuidanceLayer.EdgeInset;
        Place(new(onRight ? right : left, at.Y), new(onRight ? 0f : 1f, 0.5f), new(onRight ? Gap : -Gap, 0f), text, color);
    }

    /// <summary>Canvas units between a caption shown beside something and its edge.</summary>
    public const float Gap = 12f;

    public void Hide() => plate.GameObject.SetActive(false);
}
