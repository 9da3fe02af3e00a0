using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// One laid-out widget object: its rectangle in its own units (bottom-left <see cref="LocalMin"/>, size
/// <see cref="LocalSize"/>, Y up) and the map from those units to screen pixels (origin top-left, Y down), which
/// holds the canvas scale and every scale and rotation of the object and its parents. On a sliding panel
/// <see cref="SweepBack"/> and <see cref="SweepAhead"/> are the screen offsets from where it is drawn to where the
/// slide began and where it ends (both zero otherwise).
/// </summary>
public readonly record struct UiElement(
    Canvas Canvas,
    GameObject GameObject,
    Graphic? Graphic,
    Vector2 LocalMin,
    Vector2 LocalSize,
    Matrix3x2 ToScreen,
    float GroupAlpha,
    bool GroupInteractable,
    bool BlocksPointer,
    int Depth,
    Vector2 SweepBack = default,
    Vector2 SweepAhead = default)
{
    /// <summary>The button or slider on this same object, whose state tints its graphic.</summary>
    public Selectable? Widget => GameObject.GetComponent<Selectable>();

    /// <summary>The colour to draw the graphic in: its own colour, faded by the canvas groups above it and tinted by
    /// the state of a button or slider on the same object (hovered, pressed, disabled).</summary>
    public Color DrawColor
    {
        get
        {
            if (Graphic is null) return Color.Clear;
            var color = Graphic.Color;
            if (Widget is { } widget) color *= widget.StateTint;
            return color.WithAlpha(color.A * GroupAlpha);
        }
    }

    /// <summary>The corners on the screen: bottom-left, bottom-right, top-right, top-left of the rectangle.</summary>
    public (Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft) ScreenCorners =>
        (Vector2.Transform(LocalMin, ToScreen),
         Vector2.Transform(LocalMin + new Vector2(LocalSize.X, 0), ToScreen),
         Vector2.Transform(LocalMin + LocalSize, ToScreen),
         Vector2.Transform(LocalMin + new Vector2(0, LocalSize.Y), ToScreen));

    /// <summary>The axis-aligned screen rectangle around the widget: left, top, width, height in pixels.</summary>
    public ScreenRect ScreenBounds
    {
        get
        {
            var (a, b, c, d) = ScreenCorners;
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Screen pixels per unit of this widget (the canvas scale times its own and its parents' scale).</summary>
    public float PixelsPerUnit
    {
        get
        {
            float x = new Vector2(ToScreen.M11, ToScreen.M12).Length();
            float y = new Vector2(ToScreen.M21, ToScreen.M22).Length();
            return MathF.Sqrt(x * y);
        }
    }

    /// <summary>Rotation on the screen in degrees, clockwise as seen (0 when upright).</summary>
    public float ScreenRotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>Where a screen point falls in the rectangle: (0, 0) bottom-left, (1, 1) top-right; null when the
    /// widget is squashed to nothing.</summary>
    public Vector2? Normalized(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToScreen, out var toLocal) || LocalSize.X == 0f || LocalSize.Y == 0f) return null;
        var local = Vector2.Transform(screenPoint, toLocal);
        return (local - LocalMin) / LocalSize;
    }

    public bool Contains(Vector2 screenPoint) =>
        Normalized(screenPoint) is { } n && n.X >= 0f && n.X <= 1f && n.Y >= 0f && n.Y <= 1f;

    /// <summary>True when the point lies on the stretch that a slide carries this element over, from the start of
    /// the slide to its end; false when it is not sliding.</summary>
    public bool SweepContains(Vector2 screenPoint)
    {
        if (SweepBack == Vector2.Zero && SweepAhead == Vector2.Zero) return false;
        var b = ScreenBounds;
        var low = Vector2.Min(Vector2.Zero, Vector2.Min(SweepBack, SweepAhead));
        var high = Vector2.Max(Vector2.Zero, Vector2.Max(SweepBack, SweepAhead));
        return new ScreenRect(b.X + low.X, b.Y + low.Y, b.Width + high.X - low.X, b.Height + high.Y - low.Y).Contains(screenPoint);
    }
}

/// <summary>A rectangle on the screen in pixels: left, top, width, height.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
