using System.Diagnostics;
using Groundworks.Platform;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>
/// Measures the loaded scene in the window with no frame limit: whole frames (input, game logic, drawing, UI) against
/// the same scene's bare draw (meshes only) in the same run, plus draw calls and allocation per frame, and the
/// physics step timed on its own afterwards.
/// The bare draw includes the shadow pass, which is drawing too; the pass is also timed on its own.
/// </summary>
public static class FrameBench
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 1200;
    const int Rounds = 12;

    public static int Run(Engine engine, LaunchOptions options, TextWriter output)
    {
        using var window = GameWindow.Open(options, engine.Log, limitFrameRate: false, Screenshots.Folder(engine.Options.DataDirectory));
        if (window is null)
        {
            Console.Error.WriteLine(DisplayCheck.HasDisplay() ? DisplayCheck.NoWindowMessage : DisplayCheck.NoDisplayMessage);
            return 1;
        }
        var input = new DesktopInput(ControlBindings.Default);
        void Full()
        {
            input.Poll(engine);
            engine.Frame();
            window.DrawScene(engine);
            window.DrawOverlay(engine);
            GameWindow.EndFrame();
        }
        void Bare()
        {
            window.DrawScene(engine);
            GameWindow.EndFrame();
        }
        int drawCallsTotal = 0;
        var full = new Series();
        var bare = new Series();
        var shadowPass = new List<double>(MeasuredFrames);
        Action bareFrame = Bare;
        Action counted = () =>
        {
            Full();
            drawCallsTotal += window.Scene.DrawCalls;
            shadowPass.Add(window.Scene.ShadowPassMilliseconds);
        };
        for (int i = 0; i < WarmupFrames; i++) Full();
        // Interleaved rounds, so a busy moment of the machine falls on both alike.
        for (int round = 0; round < Rounds; round++)
        {
            full.Run(counted);
            bare.Run(bareFrame);
        }
        var physics = PhysicsStep(engine);
        double drawCalls = (double)drawCallsTotal / MeasuredFrames;

        output.WriteLine($"scene {engine.Scenes.ActiveScene?.Name} at {window.Width}x{window.Height}, quality {GraphicsSettings.Quality(engine.Settings)}, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        output.WriteLine($"frame time      p50 {full.P50:F2} ms   p99 {full.P99:F2} ms");
        output.WriteLine($"bare draw       p50 {bare.P50:F2} ms   p99 {bare.P99:F2} ms   (meshes only, no game logic, no UI), {bare.BytesPerFrame:F0} bytes per frame");
        output.WriteLine($"p99 / bare p99  {full.P99 / bare.P99:F2}   p50 / bare p50  {full.P50 / bare.P50:F2}");
        output.WriteLine($"shadow pass     p50 {Percentile(shadowPass, 0.5):F2} ms   p99 {Percentile(shadowPass, 0.99):F2} ms   (inside the bare draw)");
        output.WriteLine($"draw calls      {drawCalls:F0} per frame ({window.Scene.RenderersDrawn} renderers)");
        output.WriteLine(physics is { } p
            ? $"physics         p50 {p.P50:F3} ms   p99 {p.P99:F3} ms per step ({engine.GetModule<PhysicsModule>()!.BodyCount} bodies)"
            : "physics         none in this scene");
        output.WriteLine($"allocated       {full.BytesPerFrame:F0} bytes per frame (whole frame)");
        return 0;
    }

    // Steps the scene's physics world on its own, as the fixed step does, after the frames are measured.
    static Series? PhysicsStep(Engine engine)
    {
        if (engine.GetModule<PhysicsModule>() is not { } physics) return null;
        var steps = new Series();
        for (int round = 0; round < Rounds; round++) steps.Run(() => physics.Step(engine.Time.FixedDeltaTime));
        return steps;
    }

    /// <summary>Frame times and allocation over several rounds of frames.</summary>
    sealed class Series
    {
        readonly List<double> times = new(MeasuredFrames);
        long allocated;

        public void Run(Action frame)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames / Rounds; i++)
            {
                long start = Stopwatch.GetTimestamp();
                frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public double P50 => Percentile(times, 0.5);

        public double P99 => Percentile(times, 0.99);

        public double BytesPerFrame => (double)allocated / times.Count;
    }

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
