using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// Builds widget objects the way a scene editor would, for the content code. Every widget is made at the centre
/// of its parent with the given size; use <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>
/// to put it elsewhere.
/// </summary>
public static class Widgets
{
    /// <summary>A canvas at the root of the active scene.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty rectangle, to group and move other widgets.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size) => Make(parent, name, size);

    public static Image Image(Component parent, string name, Vector2 size, Color color, Picture? picture = null)
    {
        var rect = Make(parent, name, size);
        return rect.GameObject.AddComponent<Image>(i => { i.Color = color; i.Picture = picture; });
    }

    public static RawImage RawImage(Component parent, string name, Vector2 size, Picture? texture = null)
    {
        var rect = Make(parent, name, size);
        return rect.GameObject.AddComponent<RawImage>(i => i.Texture = texture);
    }

    public static Label Label(Component parent, string name, string text, Vector2 size, float fontSize = 24f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = Make(parent, name, size);
        return rect.GameObject.AddComponent<Label>(l => { l.Text = text; l.FontSize = fontSize; l.Alignment = alignment; });
    }

    /// <summary>A button with a background image and, when <paramref name="caption"/> is given, a label filling it.</summary>
    public static Button Button(Component parent, string name, Vector2 size, Color color, string? caption = null, Picture? picture = null, float fontSize = 28f)
    {
        var image = Image(parent, name, size, color, picture);
        if (caption is not null) Label(image, "Text", caption, size, fontSize).RectTransform!.Stretch();
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A horizontal bar: a background and a fill image that follows the value.</summary>
    public static Slider Slider(Component parent, string name, Vector2 size, Color background, Color fill, float value = 0f)
    {
        var back = Image(parent, name, size, background);
        var bar = Image(back, "Fill", size, fill);
        bar.RectTransform!.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.PointerTarget = false;
        var slider = back.GameObject.AddComponent<Slider>(s => s.Fill = bar);
        slider.Value = value;
        return slider;
    }

    public static CanvasGroup Group(Component widget) =>
        widget.GetComponent<CanvasGroup>() ?? widget.GameObject.AddComponent<CanvasGroup>();

    static RectTransform Make(Component parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go.AddComponent<RectTransform>(r => r.SizeDelta = size);
    }
}
