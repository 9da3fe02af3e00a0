using System.Numerics;

namespace Groundworks.Platform;

/// <summary>
/// The part of a filled image that is drawn, in the element's own units (Y up) with the matching picture
/// coordinates (0…1 from the picture's top-left), for renderers.
/// </summary>
public static class ImageFill
{
    /// <summary>The drawn rectangle of an image with no fill or a horizontal or vertical fill: its bottom-left
    /// corner and size, and the picture coordinates of its top-left and bottom-right corners.</summary>
    public static (Vector2 Min, Vector2 Size, Vector2 UvTopLeft, Vector2 UvBottomRight) LinearPart(Image image, Vector2 min, Vector2 size)
    {
        float f = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when !image.FillFromEnd:
                return (min, size with { X = size.X * f }, Vector2.Zero, new Vector2(f, 1f));
            case FillMethod.Horizontal:
                return (min + new Vector2(size.X * (1f - f), 0f), size with { X = size.X * f }, new Vector2(1f - f, 0f), Vector2.One);
            case FillMethod.Vertical when !image.FillFromEnd:
                return (min, size with { Y = size.Y * f }, new Vector2(0f, 1f - f), Vector2.One);
            case FillMethod.Vertical:
                return (min + new Vector2(0f, size.Y * (1f - f)), size with { Y = size.Y * f }, Vector2.Zero, new Vector2(1f, f));
            default:
                return (min, size, Vector2.Zero, Vector2.One);
        }
    }

    /// <summary>Fills <paramref name="fan"/> with a triangle fan for a radial fill: the centre first, then points
    /// on the rectangle's edge from twelve o'clock, clockwise (anticlockwise when filling from the end), over
    /// the fill amount's share of the full turn. Empty when nothing is drawn.</summary>
    public static void RadialFan(Image image, Vector2 min, Vector2 size, List<Vector2> fan, int stepsPerTurn = 64)
    {
        fan.Clear();
        float amount = image.FillAmount;
        if (amount <= 0f || size.X <= 0f || size.Y <= 0f) return;
        var centre = min + size / 2f;
        fan.Add(centre);
        int steps = Math.Max(1, (int)MathF.Ceiling(stepsPerTurn * amount));
        float sweep = amount * MathF.Tau * (image.FillFromEnd ? 1f : -1f);
        for (int i = 0; i <= steps; i++)
        {
            // Angle from straight up; a negative sweep turns clockwise in Y-up units.
            float angle = MathF.PI / 2f + sweep * i / steps;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            fan.Add(centre + ToEdge(direction, size / 2f));
        }
    }

    static Vector2 ToEdge(Vector2 direction, Vector2 half)
    {
        float sx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        float sy = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return direction * MathF.Min(sx, sy);
    }

    /// <summary>The picture coordinates (0…1 from the top-left) of a point of the element's rectangle.</summary>
    public static Vector2 UvOf(Vector2 point, Vector2 min, Vector2 size) =>
        new((point.X - min.X) / size.X, 1f - (point.Y - min.Y) / size.Y);
}
