using System.Numerics;

namespace Groundworks.Platform;

/// <summary>How much of an image is drawn: all of it, or a part that grows with <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge (from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>From the bottom edge (from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
    /// <summary>A sector swept clockwise from twelve o'clock (anticlockwise with <see cref="Image.FillFromEnd"/>).</summary>
    Radial,
}

/// <summary>A picture tinted by <see cref="Graphic.Color"/>; without a picture a plain rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Picture? Picture;

    public FillMethod FillMethod = FillMethod.None;

    public bool FillFromEnd;

    /// <summary>The drawn share with a fill method, 0…1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Sizes the widget to its picture, one canvas unit per pixel; stretched anchors close up to their
    /// lower corner so the size no longer follows the parent.</summary>
    public void SetNativeSize()
    {
        if (Picture is null || RectTransform is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Picture.Width, Picture.Height);
    }
}
