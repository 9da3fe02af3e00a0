using System.Collections.Concurrent;
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>
/// The generated pictures of the menus and panels: buttons, panels, the padlock, the lift's arrow, doors and floor
/// display, hazard stripes and a backdrop per level. Each is painted once per process and shared.
/// </summary>
public static class UiPictures
{
    enum Plate { Button, DarkButton, Panel }

    // Plates are painted at the size they are shown, so their rounded corners are never stretched.
    static readonly ConcurrentDictionary<(Plate, int, int), Lazy<Picture>> plates = new();
    static readonly Lazy<Picture> levelOpen = new(() => Named(PaintOpen(112), "level button"));
    static readonly Lazy<Picture> levelLocked = new(() => Named(PaintLocked(112), "locked level button"));
    static readonly Lazy<Picture> arrow = new(() => Named(PaintArrow(64, 48), "lift arrow"));
    static readonly Lazy<Picture> door = new(() => Named(PaintDoor(64, 128), "lift door"));
    static readonly Lazy<Picture> stripes = new(() => Named(PaintStripes(128, 24), "hazard stripes"));
    static readonly Lazy<Picture[]> floors = new(() => [.. Enumerable.Range(1, LevelTable.Count).Select(n => Named(SevenSegment.Number(n), $"floor {n}"))]);
    static readonly Lazy<Picture[]> backdrops = new(() => [.. Enumerable.Range(1, LevelTable.Count).Select(n => Named(PaintBackdrop(n), $"backdrop {n}"))]);

    public static Picture Button(Vector2 size) => PlateOf(Plate.Button, size);
    public static Picture DarkButton(Vector2 size) => PlateOf(Plate.DarkButton, size);
    public static Picture Panel(Vector2 size) => PlateOf(Plate.Panel, size);
    public static Picture LevelOpen => levelOpen.Value;
    public static Picture LevelLocked => levelLocked.Value;

    /// <summary>A downward arrow; turned half round it points up.</summary>
    public static Picture Arrow => arrow.Value;
    public static Picture Door => door.Value;
    public static Picture Stripes => stripes.Value;

    /// <summary>The lift's floor display for floors 1 to 15, at index floor - 1.</summary>
    public static IReadOnlyList<Picture> Floors => floors.Value;

    /// <summary>The view out of the lift on each level's floor, at index level - 1.</summary>
    public static IReadOnlyList<Picture> Backdrops => backdrops.Value;

    static Picture PlateOf(Plate plate, Vector2 size)
    {
        var key = (plate, Math.Max(8, (int)MathF.Round(size.X)), Math.Max(8, (int)MathF.Round(size.Y)));
        return plates.GetOrAdd(key, k => new Lazy<Picture>(() => PaintPlate(k.Item1, k.Item2, k.Item3))).Value;
    }

    static Picture PaintPlate(Plate plate, int width, int height)
    {
        float radius = MathF.Min(22f, MathF.Min(width, height) * 0.28f);
        var picture = plate switch
        {
            Plate.Button => Sprites.Rounded(width, height, radius, UiStyle.Yellow, 5, UiStyle.DarkYellow),
            Plate.DarkButton => Sprites.Rounded(width, height, radius, UiStyle.Steel, 4, UiStyle.Yellow),
            _ => Sprites.Rounded(width, height, radius + 6f, UiStyle.Charcoal.WithAlpha(0.96f), 5, UiStyle.Yellow),
        };
        return Named(picture, $"{plate} {width}x{height}");
    }

    static Picture Named(Picture picture, string name)
    {
        picture.Name = name;
        return picture;
    }

    static Picture Paint(int width, int height, Func<int, int, Color> colorAt)
    {
        return new Picture(width, height, picture =>
        {
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) picture.SetPixel(x, y, colorAt(x, y));
        });
    }

    /// <summary>A lift button's yellow disc with its lamp lit above the floor number.</summary>
    static Picture PaintOpen(int size) =>
        PaintDisc(size, UiStyle.Yellow, UiStyle.DarkYellow, UiStyle.Orange, (dx, dy) => dx * dx + dy * dy <= size * size * 0.006f);

    /// <summary>A grey disc with a padlock above the floor number.</summary>
    static Picture PaintLocked(int size) =>
        PaintDisc(size, UiStyle.SteelGrey, UiStyle.Steel, UiStyle.Charcoal, (dx, dy) =>
        {
            dy *= 1.6f;
            bool body = MathF.Abs(dx) <= size * 0.2f && dy >= -size * 0.04f && dy <= size * 0.24f;
            float ring = MathF.Sqrt(dx * dx + (dy + size * 0.04f) * (dy + size * 0.04f));
            bool shackle = dy < -size * 0.04f && ring >= size * 0.1f && ring <= size * 0.16f;
            bool keyhole = MathF.Abs(dx) <= size * 0.025f && dy >= size * 0.06f && dy <= size * 0.16f;
            return (body && !keyhole) || shackle;
        });

    /// <summary>A round lift button with a mark in <paramref name="markColor"/> where <paramref name="inMark"/> says,
    /// given each pixel's offset from the mark's centre above the floor number.</summary>
    static Picture PaintDisc(int size, Color fill, Color edge, Color markColor, Func<float, float, bool> inMark)
    {
        var disc = Sprites.Rounded(size, size, size / 2f, fill, 7, edge);
        float c = size / 2f;
        // Marked when first shown like the disc beneath it, so that a run that never shows it never paints either.
        return new Picture(size, size, marked =>
        {
            disc.Pixels.CopyTo(marked.Pixels, 0);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    if (inMark(x + 0.5f - c, y + 0.5f - c + size * 0.2f)) marked.SetPixel(x, y, markColor);
        });
    }

    static Picture PaintArrow(int width, int height) => Paint(width, height, (x, y) =>
    {
        // A triangle with its point at the bottom edge.
        float half = width / 2f * (1f - (y + 0.5f) / height);
        return MathF.Abs(x + 0.5f - width / 2f) <= half ? UiStyle.Orange : Color.Clear;
    });

    static Picture PaintDoor(int width, int height) => Paint(width, height, (x, y) =>
    {
        float shade = 0.55f + 0.1f * MathF.Sin(x * 0.35f);
        var steel = new Color(shade, shade + 0.02f, shade + 0.05f);
        return x < 2 || x >= width - 2 ? UiStyle.Steel : steel;
    });

    static Picture PaintStripes(int width, int height) =>
        Paint(width, height, (x, y) => (x + y) / 12 % 2 == 0 ? UiStyle.Yellow : UiStyle.Charcoal);

    /// <summary>Sky, a skyline that grows with the floor, and the site below.</summary>
    static Picture PaintBackdrop(int level)
    {
        const int width = 128, height = 72;
        float t = (level - 1) / (float)(LevelTable.Count - 1);
        var skyTop = Color.Lerp(new Color(0.35f, 0.6f, 0.9f), new Color(0.95f, 0.55f, 0.3f), t);
        var skyLow = Color.Lerp(new Color(0.8f, 0.9f, 1f), new Color(1f, 0.85f, 0.6f), t);
        int horizon = height - 10 - level;
        return Paint(width, height, (x, y) =>
        {
            if (y >= horizon) return Color.Lerp(UiStyle.Earth, UiStyle.Charcoal, (y - horizon) / (float)(height - horizon));
            int tower = (int)(12 + 10 * MathF.Abs(MathF.Sin(x / 9 * 1.7f + level)));
            if (y >= horizon - tower && x % 9 != 0) return Color.Lerp(UiStyle.SteelGrey, UiStyle.Steel, 0.4f);
            return Color.Lerp(skyTop, skyLow, y / (float)horizon);
        });
    }
}
