namespace Groundworks.Desktop;

/// <summary>One monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Holds(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>Where and how large a window opens: <paramref name="At"/> null leaves it to the desktop, which
/// centres a new window.</summary>
public readonly record struct WindowPlace(int Width, int Height, (int X, int Y)? At);

/// <summary>
/// Checks a remembered window against the monitors there are now, so that a monitor unplugged or a hand-edited
/// file never opens a window larger than the screen or off every screen: the remembered size is kept only if it fits
/// the monitor the window would be on, the place only if the window's top edge, under its title bar, lands on a
/// monitor; otherwise the window opens centred at the default size.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The place to open at. <paramref name="monitors"/> lists the primary monitor first; with none
    /// known nothing can be checked, and the default is used.</summary>
    public static WindowPlace Check((int X, int Y, int Width, int Height) stored, IReadOnlyList<ScreenArea> monitors,
        (int Width, int Height) fallback, (int Width, int Height) smallest)
    {
        var centred = new WindowPlace(fallback.Width, fallback.Height, null);
        if (monitors.Count == 0 || stored.Width < smallest.Width || stored.Height < smallest.Height) return centred;
        // The middle of the top edge is where the title bar is grabbed.
        int grabX = stored.X + stored.Width / 2;
        var under = monitors.Where(m => m.Holds(grabX, stored.Y)).Select(m => (ScreenArea?)m).FirstOrDefault();
        if (under is not { } monitor || stored.Width > monitor.Width || stored.Height > monitor.Height) return centred;
        return new WindowPlace(stored.Width, stored.Height, (stored.X, stored.Y));
    }
}
