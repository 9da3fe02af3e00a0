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
        label.Text = text;
        label.Color = color;
        // A point high in the picture (a tower crane's hook, a raised boom) would put the caption under the progress
        // card or the control panels, where nobody can read it: it stays between them, level with the point as far
        // as it can.
        at.Y = Math.Clamp(at.Y, GuidanceLayer.BottomBand, 1f - GuidanceLayer.TopBand);
        rect.AnchorMin = rect.AnchorMax = at;
        rect.AnchoredPosition = offset;
        plate.GameObject.SetActive(true);
    }

    public void Hide() => plate.GameObject.SetActive(false);
}
