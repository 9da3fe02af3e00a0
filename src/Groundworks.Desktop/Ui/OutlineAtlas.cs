using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Ui;

/// <summary>A font's type and its dark outline, drawn from one texture so the two passes share a batch. Without
/// an outline atlas (raylib's built-in font) only the type is drawn.</summary>
public readonly record struct OutlinedFont(Font Type, Font Outline, bool HasOutline);

/// <summary>
/// Loads a TrueType font at one pixel size with its outline: the glyphs are packed with room around each for the
/// outline, each glyph's coverage is spread inside that room as four copies offset left, right, up and down would
/// cover it, and the spread copy is stacked below the glyphs in one texture, exactly half the texture lower, so a
/// shader finds a glyph's outline at a fixed offset (see <see cref="OutlinedTypeShader"/>). Drawing the outline
/// then costs no pass of its own, or one instead of four without the shader.
/// </summary>
public static unsafe class OutlineAtlas
{
    /// <summary>How opaque each of the four offset copies is where the glyph is solid.</summary>
    const float CopyAlpha = 0.8f;
    /// <summary>Empty rows between the glyphs and their outlines, so filtering never reads across.</summary>
    const int Gap = 2;

    /// <summary>The outline's width in pixels for type of this pixel size.</summary>
    public static float Width(int pixelSize) => MathF.Max(1f, pixelSize / 18f);

    /// <summary>The font in the file's bytes at the pixel size, or a font with no texture when they hold none.
    /// Release it with <see cref="Unload"/>. Works in native memory, as raylib's own loader does, so loading a
    /// size while a scene runs leaves nothing for the collector.</summary>
    public static OutlinedFont Load(byte* file, int fileLength, int pixelSize, int[] codepoints)
    {
        float spread = Width(pixelSize);
        // Room for the outline and one empty pixel more on each side, so filtering never reads a neighbour's outline.
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = (int)MathF.Ceiling(spread) + 1 };
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(file, fileLength, pixelSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs is null) return default;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, pixelSize, font.GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        int w = image.Width, h = image.Height, below = h + Gap;
        var glyphs = new Coverage((byte*)image.Data, w, h);

        var stacked = (byte*)NativeMemory.AllocZeroed((nuint)(w * below * 2 * 2));
        for (int y = 0; y < below * 2; y++)
        for (int x = 0; x < w; x++)
        {
            int at = (y * w + x) * 2;
            stacked[at] = 255;
            if (y < h) stacked[at + 1] = glyphs.Bytes[at + 1];
            else if (y >= below && y < below + h)
            {
                int gy = y - below;
                float clear = (1f - CopyAlpha * glyphs.Along(x + spread, gy, true))
                    * (1f - CopyAlpha * glyphs.Along(x - spread, gy, true))
                    * (1f - CopyAlpha * glyphs.Along(x, gy + spread, false))
                    * (1f - CopyAlpha * glyphs.Along(x, gy - spread, false));
                stacked[at + 1] = (byte)Math.Clamp(MathF.Round((1f - clear) * 255f), 0f, 255f);
            }
        }
        Raylib.UnloadImage(image);
        var atlas = new Image { Data = stacked, Width = w, Height = below * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        NativeMemory.Free(stacked);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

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

    /// <summary>A gray-and-alpha atlas read as glyph coverage from 0 to 1.</summary>
    readonly struct Coverage(byte* bytes, int width, int height)
    {
        public readonly byte* Bytes = bytes;

        // The coverage at a point between pixel centres along one axis, as a bilinear texture read would give it.
        public float Along(float x, float y, bool horizontal)
        {
            float at = horizontal ? x : y;
            int first = (int)MathF.Floor(at);
            float blend = at - first;
            return horizontal
                ? (1f - blend) * Pixel(first, (int)y) + blend * Pixel(first + 1, (int)y)
                : (1f - blend) * Pixel((int)x, first) + blend * Pixel((int)x, first + 1);
        }

        float Pixel(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0f : Bytes[(y * width + x) * 2 + 1] / 255f;
    }
}
