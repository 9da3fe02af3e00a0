using System.Numerics;
using Groundworks.Platform;

namespace Groundworks.Bench;

/// <summary>
/// 300 dynamic boxes dropped in loose stacks onto a ground that holds 50 trigger zones; the physics step
/// (scene sync, Jitter step, pose write-back, trigger tracking and callbacks) is timed over 1,000 steps.
/// Run as the game runs it (bodies fall asleep once they rest), then with sleeping switched off, the worst case
/// in which every body stays in the simulation, on Jitter's worker threads and on one thread. The warm-up lets
/// the runtime finish compiling the hot code, so the bytes are those of the steady state.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    const int Boxes = 300;
    const int Zones = 50;
    const int Warmup = 300;
    const int Steps = 1000;

    public string Name => "physics";

    public string Description => $"{Boxes} boxes and {Zones} trigger zones: ms per physics step, bytes per step";

    public void Run(TextWriter output)
    {
        foreach (var (sleeping, threads) in new (bool, bool?)[] { (true, null), (false, null), (false, false) })
        {
            var dir = Path.Combine(Path.GetTempPath(), "groundworks-bench", Guid.NewGuid().ToString("N"));
            using (var engine = new Engine(new EngineOptions { DataDirectory = dir, LogToConsole = false }))
            {
                engine.Scenes.Register("Bench", _ => Build());
                engine.Scenes.LoadNow("Bench");
                var physics = PhysicsModule.Of(engine);
                physics.World.AllowDeactivation = sleeping;
                physics.MultiThreaded = threads;
                for (int i = 0; i < Warmup; i++) physics.Step(0.02f);
                long before = GC.GetTotalAllocatedBytes(precise: true);
                var figures = Measure.Steps(0, Steps, () => physics.Step(0.02f));
                double allThreads = (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / Steps;
                int awake = physics.World.RigidBodies.Count(b => b.IsActive && b.MotionType == Jitter2.Dynamics.MotionType.Dynamic);
                output.WriteLine($"sleeping {(sleeping ? "on " : "off")}, {(threads is null ? "threads by load" : "one thread     ")}: " +
                    $"median {figures.MedianMs:F3} ms, p99 {figures.P99Ms:F3} ms, {figures.BytesPerStep:F1} B/step on this thread, " +
                    $"{allThreads:F1} B/step all threads; {physics.BodyCount} bodies, {awake} awake at the end, {physics.TriggerPairCount} trigger pairs");
            }
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(80, 1, 80));

        for (int i = 0; i < Zones; i++)
        {
            var zone = new GameObject("Zone" + i);
            zone.Transform.Position = new Vector3((i % 10 - 4.5f) * 6f, 1f, (i / 10 - 2f) * 6f);
            zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3, 2, 3); b.IsTrigger = true; });
            zone.AddComponent<ZoneCounter>();
        }

        // Stacks of three boxes on a 10 × 10 grid, slightly offset so they topple and keep the solver busy.
        for (int i = 0; i < Boxes; i++)
        {
            int column = i % 100, level = i / 100;
            var box = new GameObject("Box" + i);
            box.Transform.Position = new Vector3((column % 10 - 4.5f) * 6f + level * 0.15f, 0.5f + level * 1.05f + 0.2f, (column / 10 - 4.5f) * 3f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>(r => r.Mass = 10f);
        }
    }

    /// <summary>Takes the trigger callbacks as a game zone would.</summary>
    sealed class ZoneCounter : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
    {
        public int Inside;
        public long Stays;

        public void OnTriggerEnter(Collider other) => Inside++;
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Inside--;
    }
}
