/*
 * Checks the transform's rotation, parenting and child look-up, together with the EulerAngles
 * conversions beneath them. Angles are in degrees and read back within 0 to 360, forward is the
 * positive Z axis, and positive yaw turns it towards positive X. Positions that pass through
 * rotation are compared by distance with a small tolerance, using Near.
 */
using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(-10f, 350f)]
    [InlineData(370f, 10f)]
    [InlineData(180f, 180f)]
    [InlineData(720f, 0f)]
    public void Euler_angles_read_back_as_written(float written, float read)
    {
        using var t = new TestEngine();
        var go = new GameObject("joint");
        go.Transform.LocalEulerAngles = new Vector3(written, written, written);
        // The comparison is exact: angles must come back as written, wrapped by whole turns,
        // without rounding from a rotation in between.
        Assert.Equal(new Vector3(read, read, read), go.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_joint_stepped_across_zero_reads_just_below_360()
    {
        using var t = new TestEngine();
        var joint = new GameObject("boom").Transform;
        joint.LocalEulerAngles = new Vector3(0.2f, 30f, 0f);
        joint.LocalEulerAngles -= new Vector3(0.6f, 0f, 0f);
        // 0.2 minus 0.6 is -0.4, which wraps to 359.6; Signed turns it back into -0.4.
        Assert.Equal(359.6f, joint.LocalEulerAngles.X, 3);
        Assert.Equal(-0.4f, EulerAngles.Signed(joint.LocalEulerAngles.X), 3);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 300f)]
    [InlineData(275f, 45f, 10f)]
    public void The_decomposition_gives_back_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negative describe the same rotation, so the dot product may be near
        // 1 or -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_right()
    {
        using var t = new TestEngine();
        var go = new GameObject("truck").Transform;
        go.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Forward);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_values()
    {
        using var t = new TestEngine();
        var hook = new GameObject("hook").Transform;
        hook.Position = new Vector3(10, 5, 0);
        hook.LocalEulerAngles = new Vector3(0, 90, 0);
        hook.LocalScale = new Vector3(2, 2, 2);

        var load = new GameObject("load").Transform;
        load.Position = new Vector3(12, 5, 0);
        load.SetParent(hook, worldPositionStays: true);
        Near(new Vector3(12, 5, 0), load.Position);
        // The hook's scale of 2 is cancelled by a local scale of 0.5, and its yaw of 90 by a local
        // yaw of -90, read as 270.
        Near(Vector3.One * 0.5f, load.LocalScale);
        Near(Vector3.UnitZ, load.Forward);
        Assert.Equal(270f, load.LocalEulerAngles.Y, 2);

        hook.Position = new Vector3(0, 5, 0);
        // The hook moved by -10 along X and carries the load with it, from 12 to 2.
        Near(new Vector3(2, 5, 0), load.Position);

        var crate = new GameObject("crate").Transform;
        crate.LocalPosition = new Vector3(1, 0, 0);
        crate.SetParent(hook, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 0, 0), crate.LocalPosition);
        // The local offset (1, 0, 0) doubles to (2, 0, 0) by scale, the yaw of 90 turns it to (0,
        // 0, -2), and the hook's position adds 5 in Y.
        Near(new Vector3(0, 5, -2), crate.Position);
    }

    [Fact]
    public void Children_are_found_by_index_and_path()
    {
        using var t = new TestEngine();
        var e = new GameObject("E").Transform;
        var zero = new GameObject("0").Transform;
        zero.SetParent(e);
        var bucket = new GameObject("bucket").Transform;
        bucket.SetParent(zero);
        Assert.Same(zero, e.GetChild(0));
        // The "0" in the path is the child's name, whereas GetChild takes an index.
        Assert.Same(bucket, e.Find("0/bucket"));
        Assert.Null(e.Find("0/missing"));
        // The bucket lies below this transform, so making it the parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => e.SetParent(bucket));
    }
}
