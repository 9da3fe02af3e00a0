using Groundworks.Game;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// The window's side of the settings: fullscreen (also F11 and Alt+Enter, in every scene), vertical sync and the
/// frame cap, each applied the moment it changes; the window's focus told to the engine; and the window's size,
/// place and fullscreen state remembered for the next run. A size or mode given on the command line wins over the
/// remembered one for that run.
/// </summary>
public sealed class WindowSettings : IDisposable
{
    /// <summary>Real seconds a moved or resized window must rest before its place is written.</summary>
    const float RestSeconds = 1f;

    /// <summary>The smallest remembered window that is given back; anything less is taken as a mistake.</summary>
    const int SmallestWidth = 640, SmallestHeight = 360;

    readonly Engine engine;
    readonly GameSettings settings;
    (int X, int Y, int Width, int Height) lastPlace;
    float changedAt = -1f;

    public WindowSettings(Engine engine)
    {
        this.engine = engine;
        settings = GameSettings.For(engine);
        settings.Changed += Apply;
    }

    /// <summary>The size to open with: the command line's, else the remembered one where it fits
    /// <paramref name="monitors"/>, else the default.</summary>
    public static (int Width, int Height) OpeningSize(LaunchOptions options, GameSettings settings, IReadOnlyList<ScreenArea> monitors)
    {
        if (options.Window is { } asked) return asked;
        var place = Remembered(settings, monitors);
        return (place.Width, place.Height);
    }

    static WindowPlace Remembered(GameSettings settings, IReadOnlyList<ScreenArea> monitors) => WindowPlacement.Check(
        (settings[GameSettings.WindowX], settings[GameSettings.WindowY], settings[GameSettings.WindowWidth], settings[GameSettings.WindowHeight]),
        monitors, (GameWindow.DefaultWidth, GameWindow.DefaultHeight), (SmallestWidth, SmallestHeight));

    /// <summary>The monitors of the desktop, the primary first.</summary>
    public static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return monitors;
    }

    /// <summary>Puts the opened window where it was and in the stored mode, and applies the frame settings.</summary>
    public void AfterOpening(LaunchOptions options)
    {
        if (options.Window is null)
        {
            // Checked again now the window exists: before it, the monitors may not be known yet.
            var place = Remembered(settings, Monitors());
            if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (place.Width, place.Height)) Raylib.SetWindowSize(place.Width, place.Height);
            if (place.At is { } at) Raylib.SetWindowPosition(at.X, at.Y);
        }
        if (options.Fullscreen) settings.Set(GameSettings.Fullscreen, true);
        else if (options.Window is not null) settings.Set(GameSettings.Fullscreen, false);
        lastPlace = Place();
        SetFullscreen(settings.IsOn(GameSettings.Fullscreen));
        ApplyFrameRate();
    }

    /// <summary>Once a frame, after the input is read and before the engine's frame. The keys are read from the
    /// engine's input, which also holds a key tapped and let go between two frames.</summary>
    public void Update()
    {
        engine.Application.HasFocus = Raylib.IsWindowFocused();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (engine.Input.GetKeyDown(Key.F11) || alt && engine.Input.GetKeyDown(Key.Enter))
            settings.Set(GameSettings.Fullscreen, !settings.IsOn(GameSettings.Fullscreen));
        RememberPlace();
    }

    void Apply(Setting setting)
    {
        if (setting == GameSettings.Fullscreen) SetFullscreen(settings.IsOn(GameSettings.Fullscreen));
        else if (setting == GameSettings.VSync || setting == GameSettings.FrameCap) ApplyFrameRate();
    }

    void ApplyFrameRate()
    {
        if (settings.IsOn(GameSettings.VSync)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(settings.FramesPerSecondCap);
    }

    void SetFullscreen(bool on)
    {
        bool known = lastPlace.Width >= SmallestWidth && lastPlace.Height >= SmallestHeight;
        GameWindow.SetFullscreen(on, known ? (lastPlace.Width, lastPlace.Height) : null);
        if (!on && known) Raylib.SetWindowPosition(lastPlace.X, lastPlace.Y);
    }

    // A window being dragged or resized changes every frame: it is written once it has rested.
    void RememberPlace()
    {
        // The setting, not the window's flag, says whether the size is the monitor's: some desktops report late.
        if (settings.IsOn(GameSettings.Fullscreen)) return;
        var place = Place();
        float now = engine.Time.UnscaledTime;
        if (place != lastPlace)
        {
            lastPlace = place;
            changedAt = now;
        }
        if (changedAt >= 0f && now - changedAt >= RestSeconds) Store();
    }

    void Store()
    {
        changedAt = -1f;
        if (lastPlace.Width < SmallestWidth || lastPlace.Height < SmallestHeight) return;
        settings[GameSettings.WindowX] = lastPlace.X;
        settings[GameSettings.WindowY] = lastPlace.Y;
        settings[GameSettings.WindowWidth] = lastPlace.Width;
        settings[GameSettings.WindowHeight] = lastPlace.Height;
    }

    static (int, int, int, int) Place()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A window closed while still moving keeps its last place.</summary>
    public void Dispose()
    {
        if (changedAt >= 0f) Store();
        settings.Changed -= Apply;
    }
}
