/*
 * Paints one square picture per catalogue row and hands each out as a file name with a delegate
 * that yields PNG bytes. SampleFeedSite publishes these pairs, and painting happens only when a
 * delegate is called. Draw then fills a fresh Canvas from back to front: sky, ground, machine,
 * stripe. Every shape ends in Canvas.Set, which overwrites the pixel, so later shapes cover
 * earlier ones and the order of calls matters.
 */
using Groundworks.Platform.Net;

namespace Groundworks.Game;

/// <summary>
/// The pictures of the sample promotion feed, drawn in code: a sky, the ground and a machine silhouette in the
/// studio's colours, one per sample game. They are served as PNG files by the sample feed server.
/// </summary>
public static class SampleThumbnails
{
    public const int Size = 256;

    /// <summary>
    /// A new value needs a catalogue row and a case in Draw; without the case its picture has only
    /// sky, ground and stripe.
    /// </summary>
    enum Machine { TowerCrane, Excavator, Truck, Bulldozer }

    static readonly (string File, Machine Machine, uint Sky, uint Body)[] catalogue =
    [
        ("tower-crane.png", Machine.TowerCrane, 0xFF6FA8DC, 0xFFF2B705),
        ("excavator.png", Machine.Excavator, 0xFFE69138, 0xFFF1C232),
        ("tipper-truck.png", Machine.Truck, 0xFF76A5AF, 0xFFE06666),
        ("bulldozer.png", Machine.Bulldozer, 0xFF8E7CC3, 0xFFFFD966),
    ];

    /// <summary>File name of every sample picture, with the means to paint it and encode it as PNG.</summary>
    public static IEnumerable<(string File, Func<byte[]> Png)> All()
    {
        // Each pass has its own variables, so every delegate keeps its own row; calling one twice
        // paints twice, as no result is stored.
        foreach (var (file, machine, sky, body) in catalogue)
            yield return (file, () => PngEncoder.Encode(Size, Size, Draw(machine, sky, body)));
    }

    static byte[] Draw(Machine machine, uint sky, uint body)
    {
        var canvas = new Canvas(Size);
        // One-pixel rows fade from white at the top towards the sky colour; the ground hides the
        // fade from row 196 down.
        for (int y = 0; y < Size; y++)
            canvas.Rect(0, y, Size, 1, Blend(0xFFFFFFFF, sky, y / (float)Size));
        canvas.Rect(0, 196, Size, 60, 0xFF5B4A3A);
        canvas.Rect(0, 196, Size, 6, 0xFF3D3229);
        const uint charcoal = 0xFF2E2E2E;
        // Coordinates are pixels with y growing downwards, and the machines rest at or just above
        // the ground's top row: the truck's wheels reach 180 + 16 = 196.
        switch (machine)
        {
            case Machine.TowerCrane:
                canvas.Rect(110, 40, 16, 156, body);
                canvas.Rect(40, 40, 190, 12, body);
                canvas.Rect(44, 52, 22, 26, charcoal);
                canvas.Rect(196, 52, 2, 70, charcoal);
                canvas.Rect(186, 122, 22, 16, 0xFFCC4125);
                canvas.Rect(98, 184, 40, 12, charcoal);
                break;
            case Machine.Excavator:
                canvas.Rect(50, 120, 90, 50, body);
                canvas.Rect(110, 96, 30, 30, 0xFF9FC5E8);
                canvas.Rect(40, 170, 120, 24, charcoal);
                canvas.Line(140, 126, 190, 80, 12, body);
                canvas.Line(190, 80, 214, 150, 10, body);
                canvas.Rect(200, 146, 30, 20, charcoal);
                break;
            case Machine.Truck:
                canvas.Rect(40, 110, 120, 60, body);
                canvas.Rect(160, 126, 50, 44, 0xFFF6B26B);
                canvas.Rect(176, 134, 26, 16, 0xFF9FC5E8);
                canvas.Circle(70, 180, 16, charcoal);
                canvas.Circle(130, 180, 16, charcoal);
                canvas.Circle(186, 180, 16, charcoal);
                break;
            case Machine.Bulldozer:
                canvas.Rect(70, 120, 110, 50, body);
                canvas.Rect(90, 92, 44, 32, 0xFF9FC5E8);
                canvas.Rect(60, 166, 130, 28, charcoal);
                canvas.Rect(190, 120, 14, 76, 0xFF999999);
                canvas.Line(180, 150, 196, 150, 6, charcoal);
                break;
        }
        // A hazard stripe along the bottom edge marks every picture as one of the studio's.
        for (int x = 0; x < Size; x += 32) canvas.Rect(x, 240, 16, 16, 0xFFF2B705);
        return canvas.Pixels;
    }

    static uint Blend(uint a, uint b, float t)
    {
        // Bytes widen to int before subtracting, so a darker target gives a negative step. Green
        // from 255 to 168 at t = 0.5 is 255 - 43.5 = 211.5, cut to 211.
        uint Channel(int shift) => (uint)((byte)(a >> shift) + ((byte)(b >> shift) - (byte)(a >> shift)) * t) << shift;
        return 0xFF000000 | Channel(16) | Channel(8) | Channel(0);
    }

    /// <summary>A square of RGBA pixels with the few shapes the pictures need; colours are 0xAARRGGBB.</summary>
    sealed class Canvas(int size)
    {
        public byte[] Pixels { get; } = new byte[size * size * 4];

        void Set(int x, int y, uint argb)
        {
            // A negative coordinate cast to uint becomes huge, so one comparison per axis drops
            // pixels off either edge and shapes may overhang the picture.
            if ((uint)x >= (uint)size || (uint)y >= (uint)size) return;
            // Rows are stored one after another, four bytes a pixel: at size 256, (10, 2) starts
            // at (2 * 256 + 10) * 4 = 2088.
            int i = (y * size + x) * 4;
            Pixels[i] = (byte)(argb >> 16);
            Pixels[i + 1] = (byte)(argb >> 8);
            Pixels[i + 2] = (byte)argb;
            Pixels[i + 3] = (byte)(argb >> 24);
        }

        public void Rect(int x, int y, int width, int height, uint argb)
        {
            for (int j = y; j < y + height; j++)
                for (int i = x; i < x + width; i++) Set(i, j, argb);
        }

        public void Circle(int cx, int cy, int radius, uint argb)
        {
            for (int j = -radius; j <= radius; j++)
                for (int i = -radius; i <= radius; i++)
                    if (i * i + j * j <= radius * radius) Set(cx + i, cy + j, argb);
        }

        /// <summary>
        /// Stamps overlapping discs along the longer axis, which leaves no gaps and rounds the
        /// ends. From (140, 126) to (190, 80) there are 50 steps, and step 25 lands on (165, 103).
        /// </summary>
        public void Line(int x0, int y0, int x1, int y1, int thickness, uint argb)
        {
            int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
            for (int s = 0; s <= steps; s++)
            {
                // Math.Max keeps a line of zero length from dividing by zero; it becomes a single
                // disc.
                int x = x0 + (x1 - x0) * s / Math.Max(1, steps);
                int y = y0 + (y1 - y0) * s / Math.Max(1, steps);
                Circle(x, y, thickness / 2, argb);
            }
        }
    }
}
