using System.Numerics;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Physics;

public class DrawOffsetTests
{
    // Frames out of step with the physics (the fraction between steps differs every frame), frames exactly one step
    // long (the fraction stays put while the poses move on) and frames shorter than a step (the poses stay put while
    // the fraction moves on).
    [Theory]
    [InlineData(1f / 45f)]
    [InlineData(1f / 50f)]
    [InlineData(1f / 120f)]
    public void The_draw_offset_carries_the_stepped_pose_to_the_drawn_one_on_every_frame_however_often_it_is_read(float frameSeconds)
    {
        using var t = new TestEngine();
        Rigidbody rb = null!;
        t.LoadScene("S", _ =>
        {
            rb = PhysicsScene.Box("Box", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
            rb.Interpolate = true;
        });
        rb.Velocity = new Vector3(3, 0, 1);
        rb.AngularVelocity = new Vector3(0, 2, 0.5f);
        for (int frame = 0; frame < 40; frame++)
        {
            // Stopped, the body is drawn where it stands.
            if (frame == 25) rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            t.Engine.Frame(frameSeconds);
            var offset = rb.DrawOffset;
            Assert.Equal(offset, rb.DrawOffset);
            var stepped = Matrix4x4.CreateFromQuaternion(rb.Rotation) * Matrix4x4.CreateTranslation(rb.Position);
            var drawn = Matrix4x4.CreateFromQuaternion(rb.DrawRotation) * Matrix4x4.CreateTranslation(rb.DrawPosition);
            AssertNear(drawn, stepped * offset, $"frame {frame}");
        }
        AssertNear(Matrix4x4.Identity, rb.DrawOffset, "at rest");
    }

    static void AssertNear(in Matrix4x4 expected, in Matrix4x4 actual, string where)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f,
                    $"{where}: [{row},{column}] is {actual[row, column]}, expected {expected[row, column]}");
    }
}
