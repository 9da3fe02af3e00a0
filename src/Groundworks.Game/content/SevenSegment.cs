/*
 * Draws an integer as a picture of seven-bar digits. Number sizes the picture from the digit count
 * and hands Picture a paint callback, which fills the background and then calls Segment seven
 * times per digit, with lit bars in orange and unlit ones in a dim shade. Segment turns a letter
 * into a rectangle and fills it.
 */
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>Paints numbers as lit segments on a dark display, like the floor indicator of a lift.</summary>
public static class SevenSegment
{
    const int DigitWidth = 36, DigitHeight = 64, Bar = 7, Gap = 10, Margin = 8;

    // Segments a (top), b (upper right), c (lower right), d (bottom), e (lower left), f (upper left), g (middle).
    static readonly string[] Lit = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    public static Picture Number(int value)
    {
        // The sign is dropped, so -7 is drawn as 7, and the invariant culture yields plain digits
        // that can index Lit.
        var digits = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // There is one gap fewer than there are digits: 15 gives 16 + 72 + 10 = 98 pixels wide, by
        // 80 high.
        int width = Margin * 2 + digits.Length * DigitWidth + (digits.Length - 1) * Gap;
        int height = Margin * 2 + DigitHeight;
        var off = new Color(0.18f, 0.08f, 0.05f);
        return new Picture(width, height, picture =>
        {
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) picture.SetPixel(x, y, new Color(0.06f, 0.06f, 0.07f));
            for (int i = 0; i < digits.Length; i++)
            {
                string lit = Lit[digits[i] - '0'];
                int left = Margin + i * (DigitWidth + Gap);
                foreach (char segment in "abcdefg") Segment(picture, left, Margin, segment, lit.Contains(segment) ? UiStyle.Orange : off);
            }
        });
    }

    static void Segment(Picture picture, int left, int top, char segment, Color color)
    {
        // With top at 8 the middle bar starts at row 37 and the bottom bar at row 65; uprights and
        // crossbars use separate columns, so painting order does not matter.
        int mid = top + DigitHeight / 2 - Bar / 2, right = left + DigitWidth - Bar, bottom = top + DigitHeight - Bar;
        var (x, y, w, h) = segment switch
        {
            'a' => (left + Bar, top, DigitWidth - 2 * Bar, Bar),
            'b' => (right, top + Bar, Bar, DigitHeight / 2 - Bar),
            'c' => (right, mid + Bar, Bar, DigitHeight / 2 - Bar),
            'd' => (left + Bar, bottom, DigitWidth - 2 * Bar, Bar),
            'e' => (left, mid + Bar, Bar, DigitHeight / 2 - Bar),
            'f' => (left, top + Bar, Bar, DigitHeight / 2 - Bar),
            _ => (left + Bar, mid, DigitWidth - 2 * Bar, Bar),
        };
        for (int py = y; py < y + h && py < picture.Height; py++)
            for (int px = x; px < x + w && px < picture.Width; px++) picture.SetPixel(px, py, color);
    }
}
