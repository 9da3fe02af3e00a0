using System.Diagnostics;
using Groundworks.Game;
using Groundworks.Platform;

namespace Groundworks.Desktop;

/// <summary>
/// Measures scenes in the window with no frame limit: whole frames (input, game logic, drawing, UI) against the
/// same scene's bare draw (meshes only) in the same run, plus draw calls (scene and interface) and allocation per
/// frame. A level is measured twice: while its briefing types (the first seconds after it opens) and in steady
/// state once the briefing is done. One level prints its figures and its physics step timed on its own; all of
/// them (<c>--level all</c>) print one row each, the yard last. The bare draw includes the shadow pass, which is
/// drawing too, with the machines' shadow drawn every frame as in play; the pass is also timed on its own.
/// </summary>
public static class FrameBench
{
    const int WarmupFrames = 120;
    const int RoundFrames = 50;
    const int SteadyRounds = 12;
    const int BriefingRoundFrames = 8;
    /// <summary>The old text is erased and the new one typed within this long of the briefing opening.</summary>
    const float BriefingSeconds = 1.6f;
    /// <summary>By then the briefing has typed and an auto-closing one has closed.</summary>
    const float SettledSeconds = 6f;
    const int LoadingFrameLimit = 3000;

    public static int Run(Engine engine, LaunchOptions options, TextWriter output)
    {
        using var window = OpenWindow(engine, options);
        if (window is null) return 1;
        var result = Measure(window, engine, expectBriefing: options.Level is not null);
        output.WriteLine($"scene {engine.Scenes.ActiveScene?.Name} at {window.Width}x{window.Height}, quality {GraphicsSettings.Quality(engine.Settings)}, {WarmupFrames} warm-up frames");
        output.WriteLine(Header);
        if (result.Briefing is { } briefing) output.WriteLine(Row("briefing", briefing));
        output.WriteLine(Row("steady", result.Steady));
        var physics = PhysicsStep(engine);
        output.WriteLine(physics is { } p
            ? $"physics  p50 {p.P50:F3} ms   p99 {p.P99:F3} ms per step ({engine.GetModule<PhysicsModule>()!.BodyCount} bodies)"
            : "physics  none in this scene");
        return 0;
    }

    /// <summary>Every level in turn, each in an engine of its own, then the yard, in one window.</summary>
    public static int RunAll(LaunchOptions options, TextWriter output)
    {
        GameWindow? window = null;
        try
        {
            bool headed = false;
            for (int level = 1; level <= CommandLine.LevelCount + 1; level++)
            {
                bool yard = level > CommandLine.LevelCount;
                var one = options with { Level = yard ? null : level, Yard = yard, AllLevels = false };
                using var engine = GameHost.Create(one);
                if (window is null && (window = OpenWindow(engine, one)) is null) return 1;
                if (!headed)
                {
                    output.WriteLine($"quality {GraphicsSettings.Quality(engine.Settings)}");
                    output.WriteLine(Header);
                    headed = true;
                }
                GameHost.Enter(engine, one);
                var result = Measure(window, engine, expectBriefing: !yard);
                string name = yard ? "yard" : $"level {level}";
                if (result.Briefing is { } briefing) output.WriteLine(Row($"{name} briefing", briefing));
                output.WriteLine(Row(yard ? name : $"{name} steady", result.Steady));
                output.Flush();
            }
            return 0;
        }
        finally { window?.Dispose(); }
    }

    static GameWindow? OpenWindow(Engine engine, LaunchOptions options)
    {
        var window = GameWindow.Open(options, engine.Log, limitFrameRate: false, Screenshots.Folder(engine.Options.DataDirectory));
        if (window is null)
            Console.Error.WriteLine(DisplayCheck.HasDisplay() ? DisplayCheck.NoWindowMessage : DisplayCheck.NoDisplayMessage);
        return window;
    }

    const string Header = "                       frames  p50 ms  p99 ms  bare p50  bare p99  p50/bare  p99/bare  draw calls  bytes/frame  shadow p50  shadow p99";

    static string Row(string name, Phase phase) =>
        $"{name,-22} {phase.Full.Count,6}  {phase.Full.P50,6:F2}  {phase.Full.P99,6:F2}  {phase.Bare.P50,8:F2}  {phase.Bare.P99,8:F2}" +
        $"  {phase.Full.P50 / phase.Bare.P50,8:F2}  {phase.Full.P99 / phase.Bare.P99,8:F2}  {phase.DrawCalls,10:F0}  {phase.Full.BytesPerFrame,11:F0}" +
        $"  {Percentile(phase.ShadowPass, 0.5),10:F2}  {Percentile(phase.ShadowPass, 0.99),10:F2}";

    sealed record Phase(Series Full, Series Bare, double DrawCalls, List<double> ShadowPass);

    sealed record Result(Phase? Briefing, Phase Steady);

    static Result Measure(GameWindow window, Engine engine, bool expectBriefing)
    {
        var input = new DesktopInput();
        long drawCalls = 0;
        var shadowPass = new List<double>(SteadyRounds * RoundFrames);
        void Full()
        {
            input.Poll(engine);
            engine.Frame();
            window.DrawScene(engine);
            window.DrawOverlay(engine);
            GameWindow.EndFrame();
        }
        Action full = Full;
        // With time frozen nothing moves, so a bare draw would keep the machines' shadow from the last frame: the
        // bare frames draw it anew wherever the full frame of the same place in the round did.
        var moversRedrawn = new List<bool>(SteadyRounds * RoundFrames);
        int bareFrames = 0;
        Action counted = () =>
        {
            Full();
            drawCalls += window.Scene.DrawCalls + window.Ui.DrawCalls;
            shadowPass.Add(window.Scene.ShadowPassMilliseconds);
            moversRedrawn.Add(window.Scene.MoversShadowRedrawn);
        };
        Action bare = () =>
        {
            if (bareFrames < moversRedrawn.Count && moversRedrawn[bareFrames]) window.Scene.RedrawMoversShadowNextFrame();
            bareFrames++;
            window.DrawScene(engine);
            GameWindow.EndFrame();
        };
        Phase Measured(Series f, Series b)
        {
            var phase = new Phase(f, b, (double)drawCalls / Math.Max(1, f.Count), [.. shadowPass]);
            drawCalls = 0;
            shadowPass.Clear();
            moversRedrawn.Clear();
            bareFrames = 0;
            return phase;
        }

        // Through the loading scene until a level's briefing opens; scenes without one just warm up.
        for (int i = 0; i < (expectBriefing ? LoadingFrameLimit : WarmupFrames) && !BriefingOpen(engine); i++) full();
        Phase? briefing = null;
        if (BriefingOpen(engine))
        {
            double opened = engine.Time.TimeAsDouble;
            // Short interleaved rounds: the typing lasts only so many frames.
            var f = new Series();
            var b = new Series();
            while (engine.Time.TimeAsDouble - opened < BriefingSeconds)
            {
                f.Run(counted, BriefingRoundFrames);
                b.Run(bare, BriefingRoundFrames);
            }
            briefing = Measured(f, b);
            while (engine.Time.TimeAsDouble - opened < SettledSeconds) full();
            for (int i = 0; i < WarmupFrames; i++) full();
        }
        var steadyFull = new Series();
        var steadyBare = new Series();
        // Interleaved rounds, so a busy moment of the machine falls on both alike.
        for (int round = 0; round < SteadyRounds; round++)
        {
            steadyFull.Run(counted, RoundFrames);
            steadyBare.Run(bare, RoundFrames);
        }
        return new Result(briefing, Measured(steadyFull, steadyBare));
    }

    static bool BriefingOpen(Engine engine) =>
        engine.Scenes.ActiveScene?.Name == SceneNames.GamePlay && MissionStatement.instance is { active: true };

    // Steps the scene's physics world on its own, as the fixed step does, after the frames are measured.
    static Series? PhysicsStep(Engine engine)
    {
        if (engine.GetModule<PhysicsModule>() is not { } physics) return null;
        var steps = new Series();
        for (int round = 0; round < SteadyRounds; round++) steps.Run(() => physics.Step(engine.Time.FixedDeltaTime), RoundFrames);
        return steps;
    }

    /// <summary>Frame times and allocation over several rounds of frames.</summary>
    sealed class Series
    {
        readonly List<double> times = new(SteadyRounds * RoundFrames);
        long allocated;

        public int Count => times.Count;

        public void Run(Action frame, int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                frame();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public double P50 => Percentile(times, 0.5);

        public double P99 => Percentile(times, 0.99);

        public double BytesPerFrame => (double)allocated / Math.Max(1, times.Count);
    }

    static double Percentile(List<double> times, double p)
    {
        if (times.Count == 0) return 0;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
