namespace Groundworks.Platform;

/// <summary>A widget that draws something in a colour: images, raw images and text labels.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit this widget (a hit on it goes to the button or slider it belongs to).</summary>
    public bool PointerTarget = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    /// <summary>The rectangle this widget is laid out in (null until one is added).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
