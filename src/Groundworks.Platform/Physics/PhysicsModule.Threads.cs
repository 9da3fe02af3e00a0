using Jitter2;
using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Groundworks.Platform;

/// <summary>
/// Jitter's worker pool is one per process, shared by every world, and every single-threaded step of any world
/// parks its workers on the way out: a world stepping on one thread beside a world stepping on the workers can park
/// them in the middle of that step, which then waits for ever. So a step on the workers runs only while no other
/// world steps at all, and takes the pool only when it is free at once; otherwise it steps on its own thread. The
/// deterministic solve gives the same result either way, so a world never waits for the pool (unless told to use
/// it) and replays stay exact. A step on one thread waits at most for a step on the workers that is under way.
/// While steps follow each other the workers stay awake (waking parked workers on a busy machine costs more than
/// they save); at the end of the frame they are parked, so the renderer gets the cores back.
/// </summary>
public sealed partial class PhysicsModule
{
    /// <summary>Threads of the worker pool, the stepping thread among them. A wider pool steps no faster at our
    /// sizes and waits longer on whichever worker the system set aside.</summary>
    public const int WorkerThreads = 3;

    /// <summary>Steps on one thread share it; a step on the workers or a change to the pool holds it alone.</summary>
    static readonly ReaderWriterLockSlim WorkerPool = new();

    /// <summary>This world stepped on the workers since they were last parked.</summary>
    bool workersAwake;

    /// <summary>Steps taken on the worker pool so far.</summary>
    internal long StepsOnWorkers { get; private set; }

    void StepWorld(float dt, bool threaded, bool waitForPool)
    {
        if (threaded && WorkerPool.TryEnterWriteLock(waitForPool ? Timeout.Infinite : 0))
        {
            try
            {
                var pool = JitterPool.Instance;
                int wanted = Math.Min(WorkerThreads, Environment.ProcessorCount);
                if (pool.ThreadCount != wanted) pool.ChangeThreadCount(wanted);
                World.ThreadModel = World.ThreadModelType.Persistent;
                workersAwake = true;
                World.Step(dt, multiThread: true);
                StepsOnWorkers++;
            }
            finally
            {
                WorkerPool.ExitWriteLock();
            }
            return;
        }
        WorkerPool.EnterReadLock();
        try
        {
            World.Step(dt, multiThread: false);
        }
        finally
        {
            WorkerPool.ExitReadLock();
        }
    }

    /// <summary>Lets the pool's workers sleep, unless another world is stepping right now (a step on one thread
    /// parks them itself, a step on the workers at its own frame's end).</summary>
    void ParkWorkers()
    {
        if (!workersAwake) return;
        workersAwake = false;
        if (!WorkerPool.TryEnterWriteLock(0)) return;
        try
        {
            JitterPool.Instance.PauseWorkers();
        }
        finally
        {
            WorkerPool.ExitWriteLock();
        }
    }

    protected override void EndOfFrame() => ParkWorkers();
}
