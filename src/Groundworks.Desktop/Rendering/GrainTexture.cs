/*
 * Builds the texture on the CPU as three weighted layers of Noise, each blending hashed Lattice
 * values, then uploads it with mipmaps; raylib's window must be open first, and the caller unloads
 * the result.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>A seamless grey noise texture, generated at start-up, that gives the ground its grain.</summary>
public static class GrainTexture
{
    const int Size = 256;

    public static unsafe Texture2D Create()
    {
        var pixels = (byte*)NativeMemory.Alloc(Size * Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 0.5f * Noise(x, y, 32) + 0.3f * Noise(x, y, 8) + 0.2f * Noise(x, y, 2);
                pixels[y * Size + x] = (byte)Math.Clamp(v * 255f, 0f, 255f);
            }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(image);
        // Also frees pixels, which raylib releases with C's free, hence NativeMemory.Alloc above.
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    // Smoothly interpolated lattice noise with a cell of `cell` pixels, wrapping at the texture's edge.
    static float Noise(int x, int y, int cell)
    {
        int cells = Size / cell;
        int cx = x / cell, cy = y / cell;
        float fx = Smooth((x % cell) / (float)cell), fy = Smooth((y % cell) / (float)cell);
        // Neighbours wrap: at x = 255 with cell 32, cx is 7 and (7 + 1) % 8 gives column 0, so
        // opposite edges match. This needs a cell that divides Size.
        float a = Lattice(cx % cells, cy % cells), b = Lattice((cx + 1) % cells, cy % cells);
        float c = Lattice(cx % cells, (cy + 1) % cells), d = Lattice((cx + 1) % cells, (cy + 1) % cells);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lattice(int x, int y)
    {
        // The products can overflow int and must wrap silently; checked arithmetic would throw
        // here.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
