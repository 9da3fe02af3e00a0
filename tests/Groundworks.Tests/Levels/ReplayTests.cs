using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Levels;

/// <summary>The same level, seed and inputs give the same run, pose for pose, whether the physics steps on one
/// thread or on worker threads.</summary>
public sealed class ReplayTests
{
    const float PlaySeconds = 30f;
    const int Seed = 7;

    /// <summary>Well past the number of awake bodies from which the physics steps on worker threads.</summary>
    static readonly int CrowdSize = PhysicsModule.MultiThreadedBodyCount + 50;

    /// <summary>What the player does: from a second of game time on, an axis held at a value. Every machine's
    /// axes are in it, so each level's machine drives and works its joints.</summary>
    static readonly (float From, string Axis, float Value)[] Inputs =
    [
        (5.5f, AxisNames.GasBrake, 0.4f),
        (6f, AxisNames.Steer, 0.6f),
        (6f, AxisNames.ExcavatorTurret, 1f),
        (6f, AxisNames.CraneSlew, 1f),
        (6.5f, AxisNames.GasBrake, 0f),
        (6.5f, AxisNames.Handbrake, 1f),
        (8f, AxisNames.ExcavatorBoom, -1f),
        (8f, AxisNames.CraneLuff, 1f),
        (9f, AxisNames.Hoist, -1f),
        (10f, AxisNames.ExcavatorStick, 1f),
        (10f, AxisNames.CraneTelescope, 1f),
        (10f, AxisNames.Steer, -1f),
        (12f, AxisNames.ExcavatorBucket, -1f),
        (12f, AxisNames.BulldozerArm, 1f),
        (12f, AxisNames.Handbrake, 0f),
        (12f, AxisNames.GasBrake, -0.4f),
        (13f, AxisNames.GasBrake, 0f),
        (13f, AxisNames.Handbrake, 1f),
        (18f, AxisNames.ExcavatorTurret, -1f),
        (18f, AxisNames.CraneSlew, -1f),
        (20f, AxisNames.Handbrake, 0f),
        (20f, AxisNames.GasBrake, 0.3f),
        (21f, AxisNames.GasBrake, 0f),
        (21f, AxisNames.Handbrake, 1f),
        (22f, AxisNames.Hoist, 1f),
        (24f, AxisNames.ExcavatorBoom, 1f),
    ];

    /// <summary>
    /// Record equality compares path, position and rotation with no tolerance, so the smallest
    /// difference in one coordinate makes two poses differ.
    /// </summary>
    readonly record struct Pose(string Path, Vector3 Position, Quaternion Rotation);

    sealed record Replay(List<Pose> Poses, float MachineTravel, int AwakeBodies);

    static Replay Play(int level, bool crowd)
    {
        using var t = new TestEngine(seed: Seed);
        var engine = t.Engine;
        GameScenes.Register(engine);
        GameScenes.StartAtLevel(engine, level);
        while (engine.Scenes.ActiveScene?.Name != SceneNames.GamePlay) engine.Frame();
        t.Frames(2);
        if (crowd) AddCrowd(t);

        // A crane on a mission stands on its outriggers: what travels is its hook.
        var player = engine.FindWithTag(SceneTags.Player)!;
        var machine = player.GetComponent<MobileCrane>()?.Rope?.Hook ?? player.Transform;
        var last = machine.Position;
        float travel = 0f;
        // Counted in real time, which goes on should the level end and stop game time (it must not).
        float begin = engine.Time.UnscaledTime;
        int next = 0;
        while (engine.Time.UnscaledTime - begin < PlaySeconds)
        {
            float now = engine.Time.UnscaledTime - begin;
            for (; next < Inputs.Length && Inputs[next].From <= now; next++) engine.Input.SetAxis(Inputs[next].Axis, Inputs[next].Value);
            engine.Frame();
            (travel, last) = (travel + Vector3.Distance(last, machine.Position), machine.Position);
        }
        Assert.True(engine.Time.TimeScale == 1f, "the level ended early:\n" + string.Join("\n", t.LogLines.TakeLast(5)));
        return new Replay(Poses(engine), travel, PhysicsModule.Of(engine).World.RigidBodies.ActiveCount);
    }

    /// <summary>A heap of boxes beside the site that never falls asleep.</summary>
    static void AddCrowd(TestEngine t)
    {
        var heap = new GameObject("Crowd");
        heap.Transform.Position = new Vector3(300f, 0f, 300f);
        new GameObject("Crowd floor").AddComponent<BoxCollider>(b => b.Size = new(40f, 1f, 40f)).Transform.SetParent(heap.Transform, false);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < CrowdSize; i++)
        {
            var box = new GameObject($"Crowd box {i}");
            box.Transform.SetParent(heap.Transform, false);
            // Ten boxes to a row and ten rows to a hundred, each row higher and set back by 0.3,
            // each hundred 11 higher and shifted by 0.5. Integer division picks the row and the
            // hundred: box 123 is column 3, row 2, hundred 1, at (3.8, 14.1, 0.6).
            box.Transform.LocalPosition = new Vector3(i % 10 * 1.1f + i / 100 * 0.5f, 1f + i / 10 % 10 * 1.05f + i / 100 * 11f, i / 10 % 10 * 0.3f);
            box.AddComponent<BoxCollider>();
            boxes.Add(box.AddComponent<Rigidbody>());
        }
        t.Frames(2);
        // With both thresholds at zero a resting box is not slow enough to sleep, so the awake
        // count holds until the end of the run. Body is nullable, so it is used only after two
        // frames have run.
        foreach (var box in boxes) box.Body!.DeactivationThreshold = (0f, 0f);
    }

    static List<Pose> Poses(Engine engine)
    {
        var poses = new List<Pose>();
        foreach (var scene in engine.Scenes.Loaded)
            for (int i = 0; i < scene.Roots.Count; i++) Collect(scene.Roots[i].Transform, $"{scene.Name}/{i}", poses);
        return poses;
    }

    /// <summary>
    /// Walks depth first and puts the sibling index in the path, so children with the same name
    /// stay apart: the second child Boom of the first root Crane in scene Site becomes
    /// Site/0:Crane/1:Boom.
    /// </summary>
    static void Collect(Transform transform, string path, List<Pose> poses)
    {
        path += ":" + transform.GameObject.Name;
        poses.Add(new Pose(path, transform.Position, transform.Rotation));
        for (int i = 0; i < transform.ChildCount; i++) Collect(transform.GetChild(i), $"{path}/{i}", poses);
    }

    public static TheoryData<int, bool> Runs => new()
    {
        { 1, false }, { 2, false }, { 3, false }, { 11, false }, { 12, false },
        { 3, true }, { 12, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_played_twice_with_the_same_seed_and_inputs_ends_in_the_same_poses(int level, bool workerThreads)
    {
        var first = Play(level, workerThreads);
        var second = Play(level, workerThreads);

        // Along the way it went: a forklift at full lock turns about its front axle, its middle going round a
        // circle under a metre across.
        Assert.True(first.MachineTravel > 0.5f, $"the machine moved only {first.MachineTravel} m");
        Assert.Equal(workerThreads, first.AwakeBodies >= PhysicsModule.MultiThreadedBodyCount);
        Assert.Equal(first.Poses.Count, second.Poses.Count);
        var differing = first.Poses.Zip(second.Poses).Where(p => p.First != p.Second).ToList();
        Assert.True(differing.Count == 0,
            $"{differing.Count} of {first.Poses.Count} poses differ, first {differing.FirstOrDefault().First} against {differing.FirstOrDefault().Second}");
    }
}
