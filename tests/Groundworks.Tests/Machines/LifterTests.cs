using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class LifterTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) t.Engine.Frame(0.02f);
    }

    PalletJack Forks(float y)
    {
        PalletJack? jack = null;
        t.LoadScene("Jack", _ =>
        {
            var mast = new GameObject("Mast");
            var forks = new GameObject("Forks");
            forks.Transform.SetParent(mast.Transform, false);
            forks.Transform.LocalPosition = new(0, y, 0);
            jack = mast.AddComponent<PalletJack>(p => { p.lifter = forks; (p.minHand, p.maxHand) = (0f, 1f); });
        });
        return jack!;
    }

    static float Y(PalletJack jack) => jack.lifter!.Transform.LocalPosition.Y;

    [Theory]
    // start height, up held, down held, axis, height after one step (moveSpeed 2 at 0.02 s: 0.04 per step)
    [InlineData(1f, true, false, 0f, 1.04f)]
    [InlineData(2.2f, true, true, -1f, 2.2f)]    // at the top with up held: nothing below runs, not even down
    [InlineData(-0.2f, false, true, 1f, -0.2f)]  // at the bottom with down held: the axis is skipped too
    [InlineData(1f, true, true, 0f, 1f)]         // both held: up and down cancel
    [InlineData(0.5f, false, false, -1f, 0.46f)] // the axis uses its own bounds
    [InlineData(1f, false, false, 1f, 1f)]       // at the axis's top bound
    [InlineData(0.98f, false, false, 1f, 1.02f)] // tested before moving: passes the bound by one step
    [InlineData(1f, false, false, 0.9f, 1f)]     // part deflection counts as nothing
    public void Forks_move_from_buttons_and_axis(float start, bool up, bool down, float axis, float expected)
    {
        var jack = Forks(start);
        if (up) jack.UpPointerDown();
        if (down) jack.DownPointerDown();
        t.Engine.Input.SetAxis(PalletJack.HandAxis, axis);
        Step();
        Assert.Equal(expected, Y(jack), 4);
        Assert.Equal(LimitedJoint.Input(axis), jack.StateHand);
        if (up) Assert.Contains(t.LogLines, l => l.StartsWith("Lifter y: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_a_button_stops_the_forks()
    {
        var jack = Forks(0f);
        jack.UpPointerDown();
        Step(5);
        jack.UpPointerUp();
        Step(5);
        Assert.Equal(0.2f, Y(jack), 4);
    }

    RobotArmControl Arm(Vector3 hand)
    {
        RobotArmControl? arm = null;
        t.LoadScene("Arm", _ =>
        {
            var root = new GameObject("Arm");
            var h = new GameObject("Hand").Transform;
            var centre = new GameObject("Centre").Transform;
            h.SetParent(root.Transform, false);
            centre.SetParent(root.Transform, false);
            h.LocalPosition = hand;
            arm = root.AddComponent<RobotArmControl>(a =>
            {
                (a.hand, a.point) = (h, centre);
                (a.Left, a.Right, a.Up, a.Down, a.Front, a.Back) = (1, -1, 1, -1, 1, -1);
                (a.updown, a.leftright, a.forback) = ("UD", "LR", "FB");
                a.speed = 0.1f;
                a.radius = 0.5f;
            });
        });
        return arm!;
    }

    [Theory]
    // hand start, axes (up/down, left/right, forward/back), hand afterwards
    [InlineData(0f, 0f, 0f, 1, 0, 0, 0f, 0.1f, 0f)]
    [InlineData(0f, 0.45f, 0f, 1, 0, 0, 0f, 0.45f, 0f)]        // would leave the sphere: refused
    [InlineData(0f, 0.45f, 0f, -1, 0, 0, 0f, 0.35f, 0f)]       // back inside: applied
    [InlineData(0f, 0f, 0f, 0, 1, 0, 0f, 0f, -0.1f)]           // +1 on left/right lowers Z
    [InlineData(0f, 0f, 0f, 0, 0, -1, -0.1f, 0f, 0f)]
    [InlineData(0.45f, 0f, 0f, 0, 0, 0, 0.45f, 0f, 0f)]
    public void Robot_hand_moves_inside_its_reach(float x, float y, float z, int ud, int lr, int fb, float ex, float ey, float ez)
    {
        var arm = Arm(new(x, y, z));
        t.Engine.Input.SetAxis("UD", ud);
        t.Engine.Input.SetAxis("LR", lr);
        t.Engine.Input.SetAxis("FB", fb);
        Step();
        var hand = arm.hand!.LocalPosition;
        Assert.Equal(ex, hand.X, 4);
        Assert.Equal(ey, hand.Y, 4);
        Assert.Equal(ez, hand.Z, 4);
    }

    [Fact]
    public void Refused_move_is_kept_for_a_later_axis_of_the_same_step()
    {
        // Up alone would put the hand 0.5 from the centre (outside the 0.45 reach); moving back then brings the
        // combined candidate (0.2, 0.4, 0) inside, so both changes land at the second check.
        var arm = Arm(new(0.3f, 0.3f, 0f));
        arm.radius = 0.45f;
        t.Engine.Input.SetAxis("UD", 1);
        t.Engine.Input.SetAxis("FB", -1);
        Step();
        var hand = arm.hand!.LocalPosition;
        Assert.Equal(0.2f, hand.X, 4);
        Assert.Equal(0.4f, hand.Y, 4);
    }

    [Fact]
    public void Road_roller_drum_follows_the_frames_turn_about_the_vertical()
    {
        RoadRoller? roller = null;
        t.LoadScene("Roller", _ =>
        {
            var wheel = new GameObject("Steer").Transform;
            var drum = new GameObject("Drum").Transform;
            var frame = new GameObject("Frame").Transform;
            wheel.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.2f);
            roller = drum.GameObject.AddComponent<RoadRoller>(r => (r.wheel, r.roller, r.other) = (wheel, drum, frame));
        });
        t.Seconds(12f);
        var drumYaw = roller!.roller!.Rotation;
        // The drum keeps only a turn about the vertical, in the same sense as the steering part.
        Assert.Equal(0f, drumYaw.X, 3);
        Assert.Equal(0f, drumYaw.Z, 3);
        Assert.True(drumYaw.Y * roller.wheel!.Rotation.Y > 0f);
        Assert.InRange(LimitedJoint.ReadAngle(roller.roller, JointAxis.Y), 5f, 60f);
    }

    [Theory]
    [InlineData(1f, true, false, false, 30f, 0f)]
    [InlineData(-1f, false, true, false, 0f, -30f)]
    [InlineData(1f, false, false, false, 0f, 0f)]
    public void Wheel_mover_spins_per_frame(float direction, bool x, bool y, bool z, float ex, float ey)
    {
        WheelMover? mover = null;
        t.LoadScene("Wheel", _ => mover = new GameObject("Wheel").AddComponent<WheelMover>(w =>
        {
            (w.X, w.Y, w.Z) = (x, y, z);
            w.direction = direction;
            w.turnSpeed = 10f;
        }));
        t.Frames(3);
        var e = mover!.Transform.LocalRotation;
        var expected = EulerAngles.ToQuaternion(new(ex, ey, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(e, expected)) > 0.9999f);
    }
}
