using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.Ui;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>The open window and what draws into it. Opening fails cleanly (null) when no window can be had.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Groundworks";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    GameWindow()
    {
        Scene = new SceneRenderer();
        Ui = new UiRenderer(new FontLibrary(FontLibrary.FindWithFontconfig));
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Opens the window; null (with the reason logged) when there is no display or it cannot be opened.</summary>
    /// <param name="workingDirectory">Where raylib's own F12 captures may land (see <see cref="Screenshots.RemoveLibraryCopies"/>):
    /// the process works from there while the window is open, so resolve relative paths first.</param>
    public static GameWindow? Open(LaunchOptions options, Log log, bool limitFrameRate, string workingDirectory, (int Width, int Height)? size = null)
    {
        if (!DisplayCheck.HasDisplay()) return null;
        Directory.CreateDirectory(workingDirectory);
        Directory.SetCurrentDirectory(workingDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (limitFrameRate) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = size ?? options.Window ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return null;
        }
        if (options.Fullscreen) SetFullscreen(true);
        // Esc belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(limitFrameRate ? 60 : 0);
        return new GameWindow();
    }

    /// <summary>Fills the monitor or goes back to a window; a window comes back at <paramref name="windowed"/> when given.</summary>
    public static void SetFullscreen(bool on, (int Width, int Height)? windowed = null)
    {
        // Kept here rather than asked of the window: a desktop without a window manager reports it late.
        if (fullscreen == on) return;
        fullscreen = on;
        if (on)
        {
            // Fullscreen keeps the window's size: take the monitor's first.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
        if (!on && windowed is { } size) Raylib.SetWindowSize(size.Width, size.Height);
    }

    static bool fullscreen;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Draws the 3D view of the engine's scenes; the caller ends the frame.</summary>
    public void DrawScene(Engine engine)
    {
        Raylib.BeginDrawing();
        Scene.Draw(engine, Width, Height);
    }

    /// <summary>Draws what lies over the 3D view: the canvases.</summary>
    public void DrawOverlay(Engine engine) => Ui.Draw(engine, Width, Height);

    public static void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        Ui.Dispose();
        Scene.Dispose();
        Raylib.CloseWindow();
    }
}
