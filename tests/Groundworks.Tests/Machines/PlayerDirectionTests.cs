using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

/// <summary>
/// What the player sees a held axis do to each built machine: the same axis moves the same kind of part the same way
/// on every machine that has it (+1 raises a boom, opens a stick, dumps a bucket, runs a telescope out, moves a
/// robot hand to the right or away from its base). Measured in the machine's own frame, so a rig settling on its
/// wheels or tracks does not count.
/// </summary>
public sealed class PlayerDirectionTests
{
    /// <summary>Builds a machine facing +Z; returns its root and the reading that +1 on the axis should increase.</summary>
    public delegate (Transform Root, Func<float> Reading) Build();

    static Func<float> Height(Transform root, Transform part) => () => root.InverseTransformPoint(part.Position).Y;

    static Func<float> Ahead(Transform root, Transform part) => () => root.InverseTransformPoint(part.Position).Z;

    static Func<float> ToTheRight(Transform root, Transform part) => () => root.InverseTransformPoint(part.Position).X;

    /// <summary>How far the bucket's lip lies ahead of its pin: it grows as the bucket opens to dump.</summary>
    static Func<float> LipAhead(Transform root, Transform bucket, Vector3 lip) =>
        () => root.InverseTransformPoint(bucket.TransformPoint(lip)).Z - root.InverseTransformPoint(bucket.Position).Z;

    static Func<float> Apart(Transform a, Transform b) => () => Vector3.Distance(a.Position, b.Position);

    /// <summary>Both stages part way out, so that the telescope can move either way.</summary>
    static void ExtendHalfway(MobileCrane crane)
    {
        float middle = (crane.minArmEx + crane.maxArmEx) / 2f;
        foreach (var stage in new[] { crane.arm2!, crane.arm3! }) stage.LocalPosition = stage.LocalPosition with { Z = middle };
    }

    static Transform Find(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name);

    public static TheoryData<string, string, Build> Cases => new()
    {
        { "excavator", AxisNames.ExcavatorBoom, () => { var c = ExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Height(c.Transform, c.arm!)); } },
        { "excavator", AxisNames.ExcavatorStick, () => { var c = ExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Ahead(c.Transform, c.hand!)); } },
        { "excavator", AxisNames.ExcavatorBucket, () => { var c = ExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, LipAhead(c.Transform, c.hand!, new(1.1f, -0.4f, 0))); } },
        { "compact", AxisNames.ExcavatorBoom, () => { var c = CompactExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Height(c.Transform, c.arm!)); } },
        { "compact", AxisNames.ExcavatorStick, () => { var c = CompactExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Ahead(c.Transform, c.hand!)); } },
        { "compact", AxisNames.ExcavatorBucket, () => { var c = CompactExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, LipAhead(c.Transform, c.hand!, new(0, -0.2f, -0.55f))); } },
        { "cutter", AxisNames.ExcavatorBoom, () => { var c = CutterExcavatorModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Height(c.Transform, c.arm!)); } },
        { "truck crane", AxisNames.CraneTelescope, () => { var c = TruckCraneModel.Build(null, Vector3.Zero, 0f); c.control = true; ExtendHalfway(c); return (c.Transform, Apart(c.lBow!, Find(c.Transform, "Boom head"))); } },
        { "loader crane", AxisNames.CraneTelescope, () => { var c = SimpleTruckCraneModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Apart(c.cranRod!, c.position!)); } },
        { "robot arm", AxisNames.RobotSide, () => { var c = RobotArmModel.Build(null, Vector3.Zero, 0f); return (c.Transform, ToTheRight(c.Transform, c.hand!)); } },
        { "robot arm", AxisNames.RobotReach, () => { var c = RobotArmModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Ahead(c.Transform, c.hand!)); } },
        { "robot arm", AxisNames.RobotHeight, () => { var c = RobotArmModel.Build(null, Vector3.Zero, 0f); return (c.Transform, Height(c.Transform, c.hand!)); } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plus_one_moves_the_part_one_way_and_minus_one_the_other(string machine, string axis, Build build)
    {
        foreach (int direction in new[] { 1, -1 })
        {
            using var t = new TestEngine();
            Func<float> reading = null!;
            t.LoadScene(machine, _ => reading = build().Reading);
            t.Frames(1);
            float before = reading();
            t.Engine.Input.SetAxis(axis, direction);
            t.Seconds(0.5f);
            float moved = reading() - before;
            Assert.True(direction * moved > 0.05f, $"{machine} {axis} at {direction}: moved {moved:0.###}");
        }
    }

    [Fact]
    public void The_robot_arm_s_side_axis_leaves_its_reach_alone_and_its_reach_axis_leaves_its_side_alone()
    {
        using var t = new TestEngine();
        RobotArmControl arm = null!;
        t.LoadScene("Robot", _ => arm = RobotArmModel.Build(null, Vector3.Zero, 0f));
        t.Frames(1);
        var root = arm.Transform;
        var start = root.InverseTransformPoint(arm.hand!.Position);

        t.Engine.Input.SetAxis(AxisNames.RobotSide, 1f);
        t.Seconds(0.5f);
        var sideways = root.InverseTransformPoint(arm.hand.Position) - start;
        Assert.Equal(0f, sideways.Z, 3);

        t.Engine.Input.SetAxis(AxisNames.RobotSide, 0f);
        start = root.InverseTransformPoint(arm.hand.Position);
        t.Engine.Input.SetAxis(AxisNames.RobotReach, 1f);
        t.Seconds(0.5f);
        var onward = root.InverseTransformPoint(arm.hand.Position) - start;
        Assert.Equal(0f, onward.X, 3);
    }
}
