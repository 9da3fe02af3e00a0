namespace Groundworks.Platform;

/// <summary>
/// A picture in memory: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit red, green, blue and alpha,
/// row by row from the top. Renderers upload it once and again whenever <see cref="Version"/> changes.
/// A painted picture is painted when its pixels are first asked for, so a run that never shows it (headless)
/// never pays for it.
/// </summary>
public sealed class Picture
{
    static long lastId;
    readonly byte[] pixels;
    readonly Lock gate = new();
    Action<Picture>? painter;
    bool painting;

    public Picture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        int length = checked(width * height * 4);
        if (rgba is not null && rgba.Length != length)
            throw new ArgumentException($"A {width}x{height} picture needs {length} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[length];
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>A picture that <paramref name="paint"/> fills (through <see cref="SetPixel"/>) when its pixels are
    /// first read.</summary>
    public Picture(int width, int height, Action<Picture> paint) : this(width, height) => painter = paint;

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, four per pixel, rows from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            if (painter is not null) PaintOnce();
            return pixels;
        }
    }

    /// <summary>Unique per picture, for renderers that cache textures.</summary>
    public long Id { get; }

    /// <summary>Grows with every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; } = "picture";

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    // Other threads wait for the painting; the painting thread's own reads (SetPixel) go straight through.
    void PaintOnce()
    {
        lock (gate)
        {
            if (painter is not { } paint || painting) return;
            painting = true;
            paint(this);
            painter = null;
            painting = false;
        }
    }

    /// <summary>Tells renderers that the pixels were changed in place.</summary>
    public void MarkChanged() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}x{Height} picture.");
        return (y * Width + x) * 4;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
