using System.Numerics;
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

/// <summary>The limited joint step as the excavators and the bulldozer apply it, one physics step per frame.</summary>
public sealed class JointStepTests : IDisposable
{
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    static Transform Joint(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) t.Engine.Frame(0.02f);
    }

    void Axis(string name, float value) => t.Engine.Input.SetAxis(name, value);

    ExcavatorControl Excavator(float boomZ = 0f, float stickZ = 0f)
    {
        ExcavatorControl? control = null;
        t.LoadScene("Yard", _ =>
        {
            var root = Joint("Excavator");
            var body = Joint("Turret", root);
            var boom = Joint("Boom", body);
            var stick = Joint("Stick", boom);
            var bucket = Joint("Bucket", stick);
            boom.LocalEulerAngles = new(0, 0, boomZ);
            stick.LocalEulerAngles = new(0, 0, stickZ);
            control = root.GameObject.AddComponent<ExcavatorControl>(c =>
            {
                (c.body, c.lBow, c.arm, c.hand) = (body, boom, stick, bucket);
                (c.minBody, c.maxBody) = (-90, 90);
                (c.minLBow, c.maxLBow) = (-10, 30);
                (c.minArm, c.maxArm) = (-40, 40);
                (c.minHand, c.maxHand) = (-60, 60);
                c.value = new(0, 0, 2);
                c.bodyvalue = new(0, 1, 0);
            });
        });
        return control!;
    }

    static float Z(Transform? joint) => LimitedJoint.ReadAngle(joint!, JointAxis.Z);

    [Theory]
    // start angle, axis value, boom angle after one step
    [InlineData(0f, 1f, 2f)]
    [InlineData(0f, -1f, -2f)]
    [InlineData(0f, 0.99f, 0f)]   // only full deflection moves a joint
    [InlineData(0f, -0.5f, 0f)]
    [InlineData(30f, 1f, 30f)]    // at the limit: no further
    [InlineData(30f, -1f, 28f)]   // ...but back at once
    [InlineData(29f, 1f, 31f)]    // tested before the step: ends one step past
    [InlineData(31f, 1f, 31f)]    // past the limit it refuses further steps
    [InlineData(350f, -1f, -10f)] // 350 reads as -10, which is the lower limit
    [InlineData(348f, -1f, -12f)]  // below the lower limit: no further down
    public void Boom_steps_by_the_limited_rule(float start, float axis, float expected)
    {
        var excavator = Excavator(boomZ: start);
        Axis(ExcavatorControl.BoomAxis, axis);
        // Keep the stick out of the picture: hand-over only happens at the boom's limits.
        excavator.minArm = excavator.maxArm = 0;
        Step();
        Assert.Equal(expected, Z(excavator.lBow), 3);
        Assert.Equal(LimitedJoint.Input(axis), excavator.StateLBow);
    }

    [Theory]
    [InlineData(180f, 179f, -1, 178f)] // 180 stays 180 (not -180), so it is above a lower limit of 179
    [InlineData(181f, -179f, -1, 181f)] // 181 reads as -179: at the lower limit, no step
    public void Angles_read_in_minus_180_to_180(float start, float min, int input, float expectedRaw)
    {
        var excavator = Excavator(stickZ: start);
        excavator.minArm = min;
        Axis(ExcavatorControl.StickAxis, input);
        Step();
        Assert.Equal(expectedRaw, excavator.arm!.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Bucket_takes_twice_the_step_and_turret_its_own_vector()
    {
        var excavator = Excavator();
        Axis(ExcavatorControl.BucketAxis, 1);
        Axis(ExcavatorControl.TurretAxis, -1);
        Step(3);
        Assert.Equal(12f, Z(excavator.hand), 3);
        Assert.Equal(-3f, LimitedJoint.ReadAngle(excavator.body!, JointAxis.Y), 3);
    }

    [Theory]
    // boom angle, boom input, stick input, stick angle after one step
    [InlineData(-10f, -1f, 0f, -2f)]  // boom at its lower stop: the stick takes the step
    [InlineData(-10f, -1f, -1f, -4f)] // both held: the stick moves twice
    [InlineData(30f, 1f, 1f, 4f)]
    [InlineData(0f, -1f, 0f, 0f)]     // boom inside its range: it moves, the stick stays
    public void Boom_hands_over_to_the_stick_at_its_stop(float boom, float boomInput, float stickInput, float expectedStick)
    {
        var excavator = Excavator(boomZ: boom);
        Axis(ExcavatorControl.BoomAxis, boomInput);
        Axis(ExcavatorControl.StickAxis, stickInput);
        Step();
        Assert.Equal(expectedStick, Z(excavator.arm), 3);
    }

    [Fact]
    public void Hand_over_stops_at_the_sticks_own_limit()
    {
        var excavator = Excavator(boomZ: -10f, stickZ: -36f);
        Axis(ExcavatorControl.BoomAxis, -1);
        Step(5);
        Assert.Equal(-10f, Z(excavator.lBow), 3);
        Assert.Equal(-40f, Z(excavator.arm), 3);
    }

    [Fact]
    public void Projector_follows_its_point_at_every_step()
    {
        var excavator = Excavator();
        var marker = new GameObject("Projector").Transform;
        excavator.projector = marker;
        excavator.pos = excavator.hand;
        excavator.hand!.Parent!.LocalPosition = new(1, 2, 3);
        Step();
        Assert.Equal(excavator.hand.Position, marker.Position);
    }

    [Fact]
    public void Compact_excavator_tests_x_and_hands_over()
    {
        CompactExcavatorControl? c = null;
        t.LoadScene("Compact", _ =>
        {
            var boom = Joint("Boom");
            var stick = Joint("Stick", boom);
            var bucket = Joint("Bucket", stick);
            boom.LocalEulerAngles = new(20, 0, 0);
            c = boom.GameObject.AddComponent<CompactExcavatorControl>(x =>
            {
                (x.lBow, x.arm, x.hand) = (boom, stick, bucket);
                (x.minLBow, x.maxLBow, x.minArm, x.maxArm, x.minHand, x.maxHand) = (-20, 20, -30, 30, -50, 50);
                x.value = new(1, 0, 0);
            });
        });
        Axis(ExcavatorControl.BoomAxis, 1);
        Axis(ExcavatorControl.TurretAxis, 1);
        Step(2);
        Assert.Equal(1, c!.StateBody);
        Assert.Equal(20f, LimitedJoint.ReadAngle(c.lBow!, JointAxis.X), 3);
        Assert.Equal(2f, LimitedJoint.ReadAngle(c.arm!, JointAxis.X), 3);

        // The bucket steps twice the X increment and is stopped by its X angle.
        c.hand!.LocalEulerAngles = new(50, 0, 0);
        Axis(ExcavatorControl.BucketAxis, 1);
        Step();
        Assert.Equal(50f, LimitedJoint.ReadAngle(c.hand, JointAxis.X), 3);
        Axis(ExcavatorControl.BucketAxis, -1);
        Step();
        Assert.Equal(48f, LimitedJoint.ReadAngle(c.hand, JointAxis.X), 3);
    }

    [Fact]
    public void Cutter_boom_simply_stops_at_its_limit()
    {
        ExcavatorCutterControl? c = null;
        t.LoadScene("Cutter", _ =>
        {
            var body = Joint("Turret");
            var boom = Joint("Boom", body);
            var stick = Joint("Stick", boom);
            boom.LocalEulerAngles = new(0, 0, -10);
            c = body.GameObject.AddComponent<ExcavatorCutterControl>(x =>
            {
                (x.body, x.lBow, x.arm) = (body, boom, stick);
                (x.minBody, x.maxBody, x.minLBow, x.maxLBow, x.minArm, x.maxArm) = (-90, 90, -10, 30, -40, 40);
                x.value = new(0, 0, 2);
            });
        });
        Axis(ExcavatorControl.BoomAxis, -1);
        Step(3);
        Assert.Equal(-10f, Z(c!.lBow), 3);
        Assert.Equal(0f, Z(c.arm), 3);
    }

    [Theory]
    // arm input, blade input, arm angle, blade angle after one step
    [InlineData(1f, 1f, -1f, 1f)]   // the blade arm runs the other way round
    [InlineData(-1f, -1f, 1f, -1f)]
    public void Bulldozer_blade_arm_is_inverted(float armInput, float bladeInput, float armAngle, float bladeAngle)
    {
        BullDozerControls? c = null;
        t.LoadScene("Dozer", _ =>
        {
            var arm = Joint("BladeArm");
            var blade = Joint("Blade", arm);
            c = arm.GameObject.AddComponent<BullDozerControls>(x =>
            {
                (x.arm, x.hand) = (arm, blade);
                (x.minArm, x.maxArm, x.minHand, x.maxHand) = (-10, 10, -10, 10);
                x.value = new(1, 0, 0);
            });
        });
        Axis(BullDozerControls.ArmAxis, armInput);
        Axis(BullDozerControls.BladeAxis, bladeInput);
        Step();
        Assert.Equal(armAngle, LimitedJoint.ReadAngle(c!.arm!, JointAxis.X), 3);
        Assert.Equal(bladeAngle, LimitedJoint.ReadAngle(c.hand!, JointAxis.X), 3);
    }

    [Fact]
    public void Joints_step_per_physics_step_not_per_frame()
    {
        var excavator = Excavator();
        Axis(ExcavatorControl.TurretAxis, 1);
        t.Seconds(1f); // 60 frames of 1/60 s hold 50 physics steps of 0.02 s
        Assert.Equal(50f, excavator.body!.LocalEulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, excavator.lBow!.LocalEulerAngles);
    }
}
