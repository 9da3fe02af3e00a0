using System.Numerics;
using Jitter2;

namespace Groundworks.Platform;

/// <summary>
/// The rigid-body world of one engine, on Jitter2. Each fixed step (0.02 s of game time) it
/// (1) brings Jitter up to date with the scene: bodies and static colliders whose transforms were moved are placed
/// anew, colliders that were re-parented, resized, re-layered or switched to trigger are rebuilt, and waiting
/// forces are applied; (2) steps the world in substeps of at most 1/60 s, deterministically, on one thread below
/// <see cref="MultiThreadedBodyCount"/> awake bodies and on a small worker pool from there on; (3) writes body poses
/// back to their transforms; (4) finds trigger overlaps and collects contact begins and ends; (5) calls the handlers
/// (see <see cref="ITriggerEnterHandler"/>).
/// Components register themselves when enabled and leave when disabled or destroyed; that may happen at any time
/// outside the Jitter step itself, callbacks included.
/// </summary>
public sealed partial class PhysicsModule : EngineModule, IDisposable
{
    /// <summary>The longest substep Jitter is given.</summary>
    public const float MaximumSubstep = 1f / 60f;

    /// <summary>From this many awake bodies on the step uses Jitter's worker threads (see
    /// <see cref="WorkerThreads"/>). Below it one thread is as fast or nearly: at 200 awake bodies three threads
    /// saved a quarter to a third of a 0.66 ms step, at 150 next to nothing.</summary>
    public const int MultiThreadedBodyCount = 250;

    /// <summary>A kinematic body whose transform moved at most this far since the last step is carried there by
    /// velocity (pushing dynamic bodies aside); a longer jump places it without touching anything on the way.</summary>
    public const float MaximumKinematicSweep = 2f;

    /// <summary>Likewise for turns: at most this many degrees since the last step are swept, more are placed.</summary>
    public const float MaximumKinematicTurn = 45f;

    readonly List<BodyEntry> bodies = [];
    readonly List<ColliderEntry> colliders = [];
    readonly Dictionary<ulong, ColliderShape> shapesById = [];
    readonly List<PhysicsEvent> events = [];
    readonly List<ColliderEntry> sweepingStatics = [];
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;
    PhysicsEventDispatcher? dispatcher;
    int nextSerial;

    public PhysicsModule()
    {
        World = new World { SolveMode = SolveMode.Deterministic };
        World.BroadPhaseFilter = new LayerPairFilter(Layers);
        triggers = new TriggerTracker(World, Layers);
        contacts = new ContactTracker(shapesById);
        Queries = new PhysicsQueries(World, Layers);
    }

    /// <summary>The physics module of the engine, made on first use.</summary>
    public static PhysicsModule Of(Engine engine) => engine.GetOrAddModule(static () => new PhysicsModule());

    /// <summary>The Jitter world, for joints and constraints between <see cref="Rigidbody.Body"/>s.</summary>
    public World World { get; }

    public PhysicsLayers Layers { get; } = new();

    internal PhysicsQueries Queries { get; }

    /// <summary>At least this many substeps per step (more where the step exceeds <see cref="MaximumSubstep"/>);
    /// ropes and tall stacks want 4.</summary>
    public int MinimumSubsteps { get; set; } = 1;

    /// <summary>Forces the choice of threads, true waiting for the worker pool while another world holds it; null
    /// picks by the number of awake bodies and steps on one thread when the pool is taken.</summary>
    public bool? MultiThreaded { get; set; }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping trigger pairs right now.</summary>
    public int TriggerPairCount => triggers.PairCount;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    protected override void FixedStep(float dt) => Step(dt);

    /// <summary>One physics step of <paramref name="dt"/> seconds. The engine calls it in every fixed step;
    /// benchmarks and tools may call it directly.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        SyncBodies(dt);
        SyncColliders(dt);
        World.SubstepCount = Math.Max(MinimumSubsteps, (int)MathF.Ceiling(dt / MaximumSubstep - 1e-3f));
        StepWorld(dt, MultiThreaded ?? World.RigidBodies.ActiveCount >= MultiThreadedBodyCount, waitForPool: MultiThreaded == true);
        StepCount++;
        FinishStaticSweeps();
        WriteBack();
        events.Clear();
        triggers.Detect(colliders, events);
        contacts.Collect(events);
        if (events.Count > 0) (dispatcher ??= new PhysicsEventDispatcher(Engine)).Deliver(events);
        events.Clear();
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    public void Dispose()
    {
        ParkWorkers();
        if (!World.IsDisposed) World.Dispose();
    }
}
