using System.Globalization;
using Groundworks.Desktop.Audio;
using Groundworks.Game;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>Plays the game in the window: input, one engine frame of the real frame time, then drawing.</summary>
public static class WindowRunner
{
    public static int Run(Engine engine, LaunchOptions options)
    {
        string? requestedShot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
        float shotAt = options.ScreenshotAt ?? 0f;
        string shots = Screenshots.Folder(engine.Options.DataDirectory);
        using var window = GameWindow.Open(options, engine.Log, limitFrameRate: true, workingDirectory: shots,
            WindowSettings.OpeningSize(options, GameSettings.For(engine), WindowSettings.Monitors()));
        if (window is null)
        {
            Console.Error.WriteLine(DisplayCheck.HasDisplay() ? DisplayCheck.NoWindowMessage : DisplayCheck.NoDisplayMessage);
            return 1;
        }
        using var windowSettings = new WindowSettings(engine);
        windowSettings.AfterOpening(options);
        using var audio = AudioPlayer.Open(engine.Log);
        // The controls help (F1) stays available in every scene.
        Component.DontDestroyOnLoad(ControlHelpPanel.Create().GameObject);
        var input = new DesktopInput();
        input.HookMouseButtons(engine.Log);
        var clock = engine.Time;
        bool first = true;
        int removeLibraryCopies = 0;
        while (!window.CloseRequested && !engine.Application.QuitRequested)
        {
            input.Poll(engine);
            windowSettings.Update();
            // Read before the frame: key edges clear when it ends.
            bool screenshotKey = engine.Input.GetKeyDown(Key.F12);
            // The first frame carries no elapsed time: opening the window is not game time.
            engine.Frame(first ? 0f : Raylib.GetFrameTime());
            first = false;
            audio?.Update(engine, window.Scene.Camera?.Transform);

            window.DrawScene(engine);
            window.DrawOverlay(engine);
            bool due = clock.Time >= shotAt - 1e-4f;
            bool lastFrame = engine.Application.QuitRequested || options.Seconds is float end && clock.Time >= end - 1e-4f;
            // A run that ends before the screenshot's time still leaves its last frame, so the picture is never lost.
            if (requestedShot is not null && (due || lastFrame))
            {
                bool saved = Screenshots.Save(requestedShot, out var refusal);
                GameWindow.EndFrame();
                if (!saved)
                {
                    engine.Log.Error(refusal ?? $"The screenshot could not be written to {requestedShot}.");
                    return 1;
                }
                engine.Log.Info(due
                    ? $"Screenshot saved to {requestedShot}"
                    : string.Create(CultureInfo.InvariantCulture, $"The run ended at {clock.Time:F1} s, before the screenshot time of {shotAt:F1} s; its last frame was saved to {requestedShot}"));
                return 0;
            }
            if (screenshotKey)
            {
                SaveIntoDataDirectory(engine);
                removeLibraryCopies = 2;
            }
            GameWindow.EndFrame();
            // raylib writes its copy as the frame ends; look again a frame later in case it came late.
            if (removeLibraryCopies > 0)
            {
                removeLibraryCopies--;
                Screenshots.RemoveLibraryCopies(shots);
            }
            if (lastFrame) break;
        }
        return 0;
    }

    static void SaveIntoDataDirectory(Engine engine)
    {
        var path = Screenshots.NextInDataDirectory(engine.Options.DataDirectory, DateTime.Now);
        if (Screenshots.Save(path, out var refusal)) engine.Log.Info($"Screenshot saved to {path}");
        else engine.Log.Warning(refusal ?? $"The screenshot could not be written to {path}.");
    }
}
