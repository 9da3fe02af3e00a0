using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>Runs the game with no window on the fixed frame, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(Engine engine, LaunchOptions options)
    {
        var clock = engine.Time;
        while (!engine.Application.QuitRequested)
        {
            if (options.Seconds is float limit)
            {
                if (clock.Time >= limit - 1e-4f) break;
                // Game time stands still after a finished level: fall back to real seconds so the run still ends.
                if (clock.TimeScale == 0f && clock.UnscaledTime >= limit) break;
            }
            engine.Frame();
        }
        return 0;
    }
}
