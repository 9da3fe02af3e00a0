/*
 * Runs path and shake tweens frame by frame on a single object and checks where it goes and where
 * it ends. Frames last 1/60 s, so the frame counts follow from the tween durations: a one-second
 * shake takes 60. Path tests look at the waypoints and the space they are measured in; shake tests
 * look at the exact return to the start, the limits of strength and snapping.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Tweening;

public class PathAndShakeTests
{
    /// <summary>
    /// The object is created inside the scene's build callback, which has run by the time LoadScene
    /// returns, so the result is set.
    /// </summary>
    static Transform MakeCube(TestEngine t, Vector3 at)
    {
        Transform? made = null;
        t.LoadScene("S", _ => { made = new GameObject("Load").Transform; made.Position = at; });
        return made!;
    }

    [Fact]
    public void Catmull_rom_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        using var t = new TestEngine();
        var start = new Vector3(0, 0, 0);
        var load = MakeCube(t, start);
        Vector3[] waypoints = [new(0, 5, 0), new(4, 5, 2), new(4, 0, 2)];
        var samples = new List<Vector3>();
        CatmullRom.Sample(start, waypoints, 10, samples);
        // Three waypoints give three segments of 10 samples, plus the start: 31. Waypoint k
        // therefore sits at index 10 × (k + 1), which the next two checks use.
        Assert.Equal(31, samples.Count);
        Assert.Equal(waypoints[0], samples[10]);
        Assert.Equal(waypoints[1], samples[20]);

        bool done = false;
        load.Transform.FollowPath(waypoints, 4f).WithEase(Ease.Linear).WhenDone(() => done = true);
        waypoints[2] = new Vector3(100, 100, 100); // the tween keeps its own copy
        var positions = new List<Vector3>();
        // 240 frames cover the 4 seconds of the path exactly, so the tween must report its end
        // within this loop.
        for (int i = 0; i < 240; i++)
        {
            t.Frames(1);
            positions.Add(load.Position);
        }
        Assert.True(done);
        Assert.Equal(new Vector3(4, 0, 2), load.Position);
        // Positions are only seen once per frame and may step over a waypoint, so coming within
        // 0.15 of it counts as passing through.
        foreach (var w in new[] { new Vector3(0, 5, 0), new Vector3(4, 5, 2) })
            Assert.True(positions.Min(p => Vector3.Distance(p, w)) < 0.15f, $"never near {w}");
        // The curve bends smoothly: no sample strays far beyond the box of its points.
        Assert.All(positions, p => Assert.InRange(p.Y, -0.5f, 5.8f));
    }

    [Fact]
    public void Local_path_is_measured_in_the_parent_space()
    {
        using var t = new TestEngine();
        var parent = MakeCube(t, new Vector3(10, 0, 0));
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.FollowPath([new Vector3(0, 3, 0), new Vector3(1, 0, 0)], 0.5f, PathSpace.Local);
        // The path takes 30 frames; one more makes sure it has ended. The child then stands at
        // local 1, which is 11 in the world because its parent is at 10.
        t.Frames(31);
        Assert.Equal(new Vector3(1, 0, 0), child.LocalPosition);
        Assert.Equal(new Vector3(11, 0, 0), child.Position);
    }

    public static TheoryData<string> Channels() => ["position", "rotation", "scale"];

    /// <summary>
    /// Each row shakes one channel but all three are compared, so a shake that disturbs another
    /// channel and leaves it changed also fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Channels))]
    public void A_shake_moves_and_returns_exactly_to_its_start(string channel)
    {
        using var t = new TestEngine();
        var cube = MakeCube(t, new Vector3(1, 2, 3));
        cube.LocalEulerAngles = new Vector3(0, 30, 0);
        cube.LocalScale = new Vector3(1.5f);
        var (pos, rot, scale) = (cube.LocalPosition, cube.LocalRotation, cube.LocalScale);
        var tween = channel switch
        {
            "position" => cube.ShakePosition(1f, new Vector3(0.2f, 0.25f, 0.25f), vibrato: 5, randomness: 90),
            "rotation" => cube.ShakeRotation(1f, new Vector3(0, 0, 45), vibrato: 5, randomness: 20),
            _ => cube.ShakeScale(1f, new Vector3(0.25f, 0.25f, 1f), vibrato: 5, randomness: 20),
        };
        bool moved = false;
        // The loop stops one frame short of the full second, so movement is looked for only while
        // the shake is running; the last frame must then restore the start.
        for (int i = 0; i < 59; i++)
        {
            t.Frames(1);
            moved |= cube.LocalPosition != pos || cube.LocalRotation != rot || cube.LocalScale != scale;
        }
        Assert.True(moved);
        t.Frames(1);
        Assert.False(tween.IsActive);
        Assert.Equal(pos, cube.LocalPosition);
        Assert.Equal(rot, cube.LocalRotation);
        Assert.Equal(scale, cube.LocalScale);
    }

    [Fact]
    public void A_rotation_shake_about_one_axis_leaves_the_other_axes_alone_and_stays_within_its_strength()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t, Vector3.Zero);
        cube.ShakeRotation(1f, new Vector3(0, 0, 45), vibrato: 5, randomness: 20).WithEase(Ease.Linear);
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Frames(1);
            var e = cube.LocalEulerAngles;
            // Signed angles let a swing to either side be measured by its size, so a small
            // negative turn is not read as nearly a full circle.
            Assert.Equal(0f, EulerAngles.Signed(e.X), 3);
            Assert.Equal(0f, EulerAngles.Signed(e.Y), 3);
            largest = MathF.Max(largest, MathF.Abs(EulerAngles.Signed(e.Z)));
        }
        // The upper limit allows a hundredth of a degree for rounding above the strength of 45,
        // and the lower one rejects a shake too faint to matter.
        Assert.InRange(largest, 10f, 45.01f);
    }

    [Fact]
    public void Snapping_keeps_a_position_shake_on_whole_units()
    {
        using var t = new TestEngine();
        var cube = MakeCube(t, Vector3.Zero);
        cube.ShakePosition(1f, new Vector3(3f), vibrato: 10, snapping: true).WithEase(Ease.Linear);
        // Steps of six frames sample the one-second shake ten times, the last at its end.
        for (int i = 0; i < 60; i += 6)
        {
            t.Frames(6);
            var p = cube.LocalPosition;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
        }
    }
}
