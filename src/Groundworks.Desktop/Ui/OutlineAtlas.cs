using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Ui;

/// <summary>A font's type and its dark outline, drawn from one texture so the two passes share a batch. Without
/// an outline atlas (raylib's built-in font) only the type is drawn.</summary>
public readonly record struct OutlinedFont(Font Type, Font Outline, bool HasOutline);

/// <summary>
/// Loads a TrueType font at one pixel size with its outline: the glyphs are packed with room around each for the
/// outline, each glyph's coverage is spread inside that room as four copies offset left, right, up and down would
/// cover it, and the spread copy is stacked below the glyphs in one texture. Drawing the outline then costs one
/// pass instead of four.
/// </summary>
public static unsafe class OutlineAtlas
{
    /// <summary>How opaque each of the four offset copies is where the glyph is solid.</summary>
    const float CopyAlpha = 0.8f;
    /// <summary>Empty rows between the glyphs and their outlines, so filtering never reads across.</summary>
    const int Gap = 2;

    /// <summary>The outline's width in pixels for type of this pixel size.</summary>
    public static float Width(int pixelSize) => MathF.Max(1f, pixelSize / 18f);

    /// <summary>The font in <paramref name="file"/> at the pixel size, or a font with no texture when the file
    /// holds none. Release it with <see cref="Unload"/>.</summary>
    public static OutlinedFont Load(byte[] file, int pixelSize, int[] codepoints)
    {
        float width = Width(pixelSize);
        // Room for the outline and one empty pixel more on each side, so filtering never reads a neighbour's outline.
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = (int)MathF.Ceiling(width) + 1 };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs is null) return default;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, pixelSize, font.GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        int w = image.Width, h = image.Height, below = h + Gap;
        var coverage = new float[w * h];
        var source = (byte*)image.Data;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = source[i * 2 + 1] / 255f;
        Raylib.UnloadImage(image);

        var stacked = new byte[w * (below + h) * 2];
        float spread = width;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int top = (y * w + x) * 2;
            stacked[top] = 255;
            stacked[top + 1] = Byte(coverage[y * w + x]);
            float clear = (1f - CopyAlpha * Along(coverage, w, h, x + spread, y, true))
                * (1f - CopyAlpha * Along(coverage, w, h, x - spread, y, true))
                * (1f - CopyAlpha * Along(coverage, w, h, x, y + spread, false))
                * (1f - CopyAlpha * Along(coverage, w, h, x, y - spread, false));
            int bottom = ((below + y) * w + x) * 2;
            stacked[bottom] = 255;
            stacked[bottom + 1] = Byte(1f - clear);
        }
        for (int y = h; y < below; y++)
        for (int x = 0; x < w; x++) stacked[(y * w + x) * 2] = 255;

        Texture2D texture;
        fixed (byte* data = stacked)
        {
            var atlas = new Image { Data = data, Width = w, Height = below + h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;

        var outline = font;
        outline.Recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var rect = font.Recs[i];
            rect.Y += below;
            outline.Recs[i] = rect;
        }
        return new OutlinedFont(font, outline, true);
    }

    /// <summary>Releases what <see cref="Load"/> made.</summary>
    public static void Unload(in OutlinedFont font)
    {
        if (!font.HasOutline) return;
        NativeMemory.Free(font.Outline.Recs);
        Raylib.UnloadFont(font.Type);
    }

    // The coverage at a point between pixel centres along one axis, as a bilinear texture read would give it.
    static float Along(float[] coverage, int w, int h, float x, float y, bool horizontal)
    {
        float at = horizontal ? x : y;
        int first = (int)MathF.Floor(at);
        float blend = at - first;
        return (1f - blend) * Pixel(coverage, w, h, horizontal, first, x, y)
            + blend * Pixel(coverage, w, h, horizontal, first + 1, x, y);

        static float Pixel(float[] coverage, int w, int h, bool horizontal, int index, float x, float y)
        {
            int px = horizontal ? index : (int)x, py = horizontal ? (int)y : index;
            return px < 0 || py < 0 || px >= w || py >= h ? 0f : coverage[py * w + px];
        }
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
