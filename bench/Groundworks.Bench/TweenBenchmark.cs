/*
 * Measures the cost of a frame with 2,000 endless tweens, of a UI layout pass over that same
 * scene, of frames that each start 100 short tweens, and of a frame with idle objects only. Run
 * drives the first two on one engine, then calls Churn and EmptyFrame, which each build and
 * dispose an engine of their own on a sibling data directory. All timing goes through
 * Measure.Steps, which runs its warm-up steps untimed before it counts time and bytes.
 */
using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Bench;

/// <summary>2,000 endless tweens of mixed kinds on 2,000 objects, advanced frame by frame on the manual clock.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    /// <summary>
    /// Divides evenly among the eight kinds that Build makes, 250 of each, and EmptyFrame takes a
    /// quarter of it, 500, as its number of idle objects.
    /// </summary>
    const int TweenCount = 2000;

    public string Name => "tweens";

    public string Description => $"{TweenCount:N0} running tweens: time and bytes allocated per frame; UI layout pass";

    public void Run(TextWriter output)
    {
        var dir = Path.Combine(Path.GetTempPath(), "groundworks-bench", Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // its data directory.
            using var engine = new Engine(new EngineOptions { DataDirectory = dir, LogToConsole = false });
            engine.Scenes.Register("Bench", _ => Build());
            engine.Scenes.LoadNow("Bench");
            var runner = TweenRunner.Of(engine);

            var whole = Measure.Steps(warmup: 300, count: 2000, engine.Frame);
            output.WriteLine($"  whole frame    median {whole.MedianMs:F3} ms   p99 {whole.P99Ms:F3} ms   {whole.BytesPerStep:F1} B/frame   ({runner.ActiveCount} tweens)");

            var ui = UiSystem.Of(engine);
            // Taken outside the timed passes, only for the element count in the printed line.
            int widgets = ui.Layout().Count;
            var layout = Measure.Steps(warmup: 100, count: 1000, () => ui.Layout());
            output.WriteLine($"  UI layout      median {layout.MedianMs:F3} ms   p99 {layout.P99Ms:F3} ms   {layout.BytesPerStep:F1} B/pass    ({widgets} elements)");

            var churn = Churn(dir + "-churn");
            output.WriteLine($"  churn          median {churn.MedianMs:F3} ms   p99 {churn.P99Ms:F3} ms   {churn.BytesPerStep:F1} B/frame   (100 short tweens started and ended every frame)");

            var empty = EmptyFrame(dir + "-empty");
            output.WriteLine($"  empty frame    median {empty.MedianMs:F3} ms   {empty.BytesPerStep:F1} B/frame   (the same engine without tweens)");
        }
        finally
        {
            TryDelete(dir);
            TryDelete(dir + "-empty");
            TryDelete(dir + "-churn");
        }
    }

    static Measure.Figures EmptyFrame(string dir)
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, LogToConsole = false });
        // These objects carry no tweens and there is no canvas, so the figure shows what a frame
        // costs before any animation is added.
        engine.Scenes.Register("Bench", _ => { for (int i = 0; i < TweenCount / 4; i++) new GameObject("Idle"); });
        engine.Scenes.LoadNow("Bench");
        return Measure.Steps(warmup: 300, count: 2000, engine.Frame);
    }

    // Tween states come from a pool, so starting and ending tweens costs no allocation once the pool has filled.
    static Measure.Figures Churn(string dir)
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, LogToConsole = false });
        // Filled by the scene's build callback, so the scene has to be loaded before the steps
        // below read the list.
        var targets = new List<Transform>();
        engine.Scenes.Register("Bench", _ => { for (int i = 0; i < 100; i++) targets.Add(new GameObject("Blip").Transform); });
        engine.Scenes.LoadNow("Bench");
        int frame = 0;
        return Measure.Steps(warmup: 300, count: 2000, () =>
        {
            // Gives 0, 1, 0, 1 and so on, so each frame's tweens aim at a different height from
            // those of the frame before.
            float height = frame++ % 2;
            foreach (var t in targets) t.MoveLocalYTo(height, 0.05f);
            engine.Frame();
        });
    }

    static void Build()
    {
        // Made before the loop because the two image cases, 5 and 6, need it as their parent.
        var canvas = Widgets.Canvas("Canvas");
        for (int i = 0; i < TweenCount; i++)
        {
            // Runs from 0.5 to 2 seconds in seven steps; i = 13 gives 0.5 + 6 * 0.25 = 2. Seven
            // and eight share no factor, so every kind meets every duration and the tweens do not
            // all turn round on the same frame.
            float duration = 0.5f + i % 7 * 0.25f;
            switch (i % 8)
            {
                case 0:
                    new GameObject("Mover").Transform.MoveLocalTo(new Vector3(i, 1, 0), duration).Repeat(-1, LoopStyle.PingPong);
                    break;
                case 1:
                    // A full turn ends in the orientation it started from, so this one can repeat
                    // without going back and forth.
                    new GameObject("Turner").Transform.RotateLocalBy(new Vector3(0, 360, 0), duration).WithEase(Ease.Linear).Repeat(-1);
                    break;
                case 2:
                    new GameObject("Scaler").Transform.ScaleTo(2f, duration).WithEase(Ease.OutBack).Repeat(-1, LoopStyle.PingPong);
                    break;
                case 3:
                    new GameObject("Shaker").Transform.ShakePosition(duration, new Vector3(0.2f), vibrato: 5).Repeat(-1);
                    break;
                case 4:
                    new GameObject("Walker").Transform.FollowPath([new(0, 3, 0), new(2, 3, 2), new(2, 0, 4)], duration, PathSpace.World).Repeat(-1, LoopStyle.PingPong);
                    break;
                case 5:
                    Widgets.Image(canvas, "Fader", new Vector2(10), Color.White).FadeTo(0f, duration).Repeat(-1, LoopStyle.PingPong);
                    break;
                case 6:
                    Widgets.Image(canvas, "Slide", new Vector2(10), Color.White).RectTransform!.MoveAnchoredTo(new Vector2(100, 50), duration).Repeat(-1, LoopStyle.PingPong);
                    break;
                default:
                    new GameObject("Turner").Transform.RotateLocalTo(new Vector3(0, 90, 30), duration).Repeat(-1, LoopStyle.PingPong);
                    break;
            }
        }
    }

    /// <summary>
    /// Skips a directory that was never made, as when a run fails before Churn or EmptyFrame
    /// starts.
    /// </summary>
    static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
