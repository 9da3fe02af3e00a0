using Groundworks.Platform;

namespace Groundworks.Game.Guidance;

/// <summary>Pictures of the guidance layer, painted once per process.</summary>
public static class GuidancePictures
{
    static readonly Lazy<Picture> ring = new(() => PaintRing(96, 0.34f));

    /// <summary>A white ring; tinted and filled radially it shows how much of a hold is done.</summary>
    public static Picture Ring => ring.Value;

    static Picture PaintRing(int size, float thickness)
    {
        var picture = new Picture(size, size) { Name = "guidance ring" };
        float outer = size / 2f, inner = outer * (1f - thickness);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - outer, dy = y + 0.5f - outer;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // One pixel of soft edge inside and out.
            float alpha = Math.Clamp(outer - r, 0f, 1f) * Math.Clamp(r - inner, 0f, 1f);
            picture.SetPixel(x, y, Color.White.WithAlpha(alpha));
        }
        picture.MarkChanged();
        return picture;
    }
}
