namespace Groundworks.Platform;

/// <summary>
/// Makes the flat, rounded and gradient pictures the interface is drawn with, so the game needs no art files.
/// Rounded corners are anti-aliased over one pixel.
/// </summary>
public static class Sprites
{
    /// <summary>A picture of one colour.</summary>
    public static Picture Flat(int width, int height, Color color) => Gradient(width, height, color, color);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels and, when
    /// <paramref name="border"/> is above 0, an inner border of that many pixels in <paramref name="borderColor"/>.</summary>
    public static Picture Rounded(int width, int height, float radius, Color color, float border = 0f, Color? borderColor = null) =>
        Paint(width, height, radius, (_, _) => color, border, borderColor ?? color);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> (horizontal from left to
    /// right when <paramref name="horizontal"/>), optionally with rounded corners.</summary>
    public static Picture Gradient(int width, int height, Color top, Color bottom, float radius = 0f, bool horizontal = false) =>
        Paint(width, height, radius, (x, y) =>
        {
            float t = horizontal ? (width <= 1 ? 0f : x / (float)(width - 1)) : (height <= 1 ? 0f : y / (float)(height - 1));
            return Color.Lerp(top, bottom, t);
        }, 0f, top);

    static Picture Paint(int width, int height, float radius, Func<int, int, Color> fill, float border, Color borderColor)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        return new Picture(width, height, picture =>
        {
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Signed distance from the pixel centre to the rounded rectangle's edge (negative inside).
                    float distance = EdgeDistance(x + 0.5f, y + 0.5f, width, height, radius);
                    float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                    var color = border > 0f && distance > -border ? borderColor : fill(x, y);
                    picture.SetPixel(x, y, color.WithAlpha(color.A * coverage));
                }
        }) { Name = "sprite" };
    }

    static float EdgeDistance(float px, float py, int width, int height, float radius)
    {
        float hx = width / 2f, hy = height / 2f;
        float qx = MathF.Abs(px - hx) - (hx - radius);
        float qy = MathF.Abs(py - hy) - (hy - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
