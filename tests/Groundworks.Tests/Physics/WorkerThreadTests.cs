using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Physics;

/// <summary>A step on Jitter's worker threads and a step on one thread give the same world, so a world that finds
/// the shared pool taken steps alone, and several worlds stepping at once neither wait on each other nor drift.</summary>
public sealed class WorkerThreadTests
{
    const int Steps = 150;

    /// <summary>Enough awake bodies that a threaded step splits its work among the workers.</summary>
    static readonly int HeapSize = PhysicsModule.MultiThreadedBodyCount + 50;

    readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    /// <summary>Toppling stacks of boxes on a floor: many contacts in many groups, none of them at rest.</summary>
    static List<Rigidbody> BuildHeap(TestEngine t)
    {
        var boxes = new List<Rigidbody>();
        t.LoadScene("Heap", _ =>
        {
            PhysicsScene.Ground();
            for (int i = 0; i < HeapSize; i++)
            {
                int column = i % 100, level = i / 100;
                var position = new Vector3((column % 10 - 4.5f) * 3f + level * 0.15f, 0.7f + level * 1.05f, (column / 10 - 4.5f) * 3f);
                boxes.Add(PhysicsScene.Box($"Box {i}", position, mass: 10f).GetComponent<Rigidbody>()!);
            }
        });
        return boxes;
    }

    sealed record Outcome(List<Pose> Poses, long StepsOnWorkers);

    /// <summary>Steps a fresh heap, choosing the threads of step n with <paramref name="threads"/> (null: by load).</summary>
    static Outcome Run(Func<int, bool?> threads)
    {
        using var t = new TestEngine();
        var boxes = BuildHeap(t);
        var physics = PhysicsModule.Of(t.Engine);
        physics.World.AllowDeactivation = false;
        for (int n = 0; n < Steps; n++)
        {
            physics.MultiThreaded = threads(n);
            physics.Step(0.02f);
        }
        return new Outcome(boxes.Select(b => new Pose(b.Transform.Position, b.Transform.Rotation)).ToList(), physics.StepsOnWorkers);
    }

    static void AssertSamePoses(List<Pose> expected, List<Pose> actual, string run)
    {
        Assert.Equal(expected.Count, actual.Count);
        int differing = expected.Zip(actual).Count(p => p.First != p.Second);
        Assert.True(differing == 0, $"{run}: {differing} of {expected.Count} boxes ended elsewhere");
    }

    public static TheoryData<string, int> Patterns => new()
    {
        { "workers", Steps },
        { "alternating", Steps / 2 },
        { "workers then one thread", Steps / 2 },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Steps_on_the_workers_end_where_steps_on_one_thread_do(string pattern, int stepsOnWorkers)
    {
        Func<int, bool?> threads = pattern switch
        {
            "workers" => _ => true,
            "alternating" => n => n % 2 == 0,
            _ => n => n < Steps / 2,
        };
        var alone = Run(_ => false);
        var moved = alone.Poses.Count(p => p.Rotation != Quaternion.Identity);
        Assert.True(moved > HeapSize / 2, $"only {moved} boxes toppled: the heap is too quiet to show a difference");
        Assert.Equal(0, alone.StepsOnWorkers);

        var mixed = Run(threads);
        Assert.Equal(stepsOnWorkers, mixed.StepsOnWorkers);
        AssertSamePoses(alone.Poses, mixed.Poses, pattern);
    }

    /// <summary>The hang needs an unlucky interleaving of one world's step on the workers with another's on one
    /// thread; ten rounds met it in most runs before the pool was guarded.</summary>
    const int SideBySideRounds = 10;

    [Fact]
    public void Worlds_stepping_on_the_workers_side_by_side_all_finish_where_a_lone_world_does()
    {
        var alone = Run(_ => false).Poses;
        long onWorkers = 0;
        for (int round = 0; round < SideBySideRounds; round++)
        {
            // Each world wants the workers (the heap is past the threshold) and steps alone whenever another has them.
            var results = new Outcome?[3];
            var failures = new List<Exception>();
            var threads = Enumerable.Range(0, results.Length).Select(i => new Thread(() =>
            {
                try { results[i] = Run(_ => null); }
                catch (Exception e) { lock (failures) failures.Add(e); }
            }) { IsBackground = true }).ToList();
            threads.ForEach(th => th.Start());

            // A world stuck on the shared pool waits for ever; give up on it rather than hang the run.
            bool allFinished = threads.All(th => th.Join(TimeSpan.FromMinutes(1)));

            Assert.True(allFinished, $"round {round}: a world never finished its steps, the worlds deadlocked on the worker pool");
            Assert.Empty(failures);
            for (int i = 0; i < results.Length; i++) AssertSamePoses(alone, results[i]!.Poses, $"round {round}, world {i}");
            onWorkers += results.Sum(r => r!.StepsOnWorkers);
        }
        Assert.True(onWorkers > 0, "no world ever stepped on the workers, so nothing was shown");
    }
}
