/*
 * Checks when a truck crane's carrier stands on its outriggers and when it rolls, and that its
 * hook passes through the truck's body. xUnit creates a new instance of the class for each test
 * case, so the constructor gives every case its own engine, ground and crane. The tests then set
 * fields or input axes, let simulated time pass, and judge the result by positions and by the
 * outriggers' Down state.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

/// <summary>A truck crane on open ground: its carrier and its hook.</summary>
public sealed class TruckCraneCarrierTests : IDisposable
{
    readonly TestEngine t = new();
    MobileCrane crane = null!;
    VehicleController carrier = null!;

    public TruckCraneCarrierTests()
    {
        t.LoadScene("Open ground", _ =>
        {
            // The box is 1 m thick and centred at -0.5, so its top lies at y = 0, the height the
            // crane is built at and the hook is measured from.
            var ground = new GameObject("Ground");
            ground.Transform.Position = new(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new(400, 1, 400));
            crane = TruckCraneModel.Build(null, Vector3.Zero, 0f);
            carrier = crane.GetComponent<VehicleController>()!;
            carrier.canControl = true;
        });
        // A second passes before each test begins, so the rig's settling is not counted in the
        // distances measured later.
        t.Seconds(1f);
    }

    public void Dispose() => t.Dispose();

    /// <summary>Pushes its body along, every physics step.</summary>
    sealed class Shove : Component
    {
        public Vector3 Force;
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }

    /// <summary>
    /// Two of the five cases roll: the crane not at work, and the crane at work with the pedal
    /// pressed and allowed to lift the outriggers. The third case presses the pedal without that
    /// permission and must still stand.
    /// </summary>
    [Theory]
    // crane at work, pedal, whether the pedal lifts the outriggers (free play), then whether the carrier stands
    [InlineData(true, 0f, false, true)]
    [InlineData(false, 0f, false, false)]
    [InlineData(true, 1f, false, true)]
    [InlineData(true, 0f, true, true)]
    [InlineData(true, 1f, true, false)]
    public void A_carrier_whose_crane_is_at_work_stands_on_its_outriggers_unless_the_pedal_may_lift_them(bool working, float pedal, bool liftedByPedal, bool stands)
    {
        crane.control = working;
        crane.GetComponent<Outriggers>()!.liftedByPedal = liftedByPedal;
        carrier.gasInput = pedal;
        var from = carrier.Transform.Position;
        // A shove along the truck, where only its brakes and rolling resistance would hold it.
        crane.GameObject.AddComponent<Shove>(s => s.Force = carrier.Transform.Forward * 20000f);
        t.Seconds(3f);

        // A move between 0.05 m and 1 m fails either way, so a creeping carrier counts neither as
        // standing nor as rolling.
        float moved = Vector3.Distance(carrier.Transform.Position, from);
        if (stands) Assert.True(moved < 0.05f, $"moved {moved:F2} m");
        else Assert.True(moved > 1f, $"moved only {moved:F2} m");
    }

    [Fact]
    public void Driven_off_and_let_go_the_carrier_rolls_to_a_stand_and_the_outriggers_go_down_again()
    {
        crane.control = true;
        var outriggers = crane.GetComponent<Outriggers>()!;
        outriggers.liftedByPedal = true;
        t.Seconds(0.5f);
        Assert.True(outriggers.Down);

        carrier.gasInput = 1f;
        t.Seconds(2f);
        Assert.False(outriggers.Down);
        Assert.True(carrier.ForwardSpeed > 1f, $"at {carrier.ForwardSpeed:F2} m/s");

        carrier.gasInput = 0f;
        t.Seconds(1f);
        Assert.False(outriggers.Down);
        // The stopping time is not known beforehand, so this waits frame by frame, for at most
        // 3600 frames.
        for (int frame = 0; frame < 3600 && !outriggers.Down; frame++) t.Frames(1);
        Assert.True(outriggers.Down, $"still rolling at {carrier.ForwardSpeed:F2} m/s");
        var stood = carrier.Transform.Position;
        t.Seconds(3f);
        Assert.True(Vector3.Distance(carrier.Transform.Position, stood) < 0.01f);
    }

    [Fact]
    public void The_hook_lowered_over_the_truck_goes_through_it_to_the_ground()
    {
        crane.control = true;
        var rope = crane.Rope!;
        var box = crane.GetComponent<BoxCollider>()!;
        bool OverTheBody()
        {
            // The rope's top is taken in the truck's frame, relative to the collider's centre,
            // with half a metre kept clear of each edge: a body 3 m wide accepts up to 1 m to
            // either side.
            var under = crane.Transform.InverseTransformPoint(rope.Top) - box.Center;
            return MathF.Abs(under.X) < box.Size.X / 2f - 0.5f && MathF.Abs(under.Z) < box.Size.Z / 2f - 0.5f;
        }
        t.Engine.Input.SetAxis(AxisNames.CraneLuff, -1f);
        for (int frame = 0; frame < 1200 && !OverTheBody(); frame++) t.Frames(1);
        t.Engine.Input.SetAxis(AxisNames.CraneLuff, 0f);
        Assert.True(OverTheBody(), "the boom head is not over the truck's body");

        t.Engine.Input.SetAxis(AxisNames.Hoist, 1f);
        t.Seconds(5f);
        t.Engine.Input.SetAxis(AxisNames.Hoist, 0f);
        t.Seconds(3f);

        // Lying on the truck's body it would stand 2.4 to 2.7 m up.
        Assert.InRange(rope.Hook!.Position.Y, 0f, 1f);
    }
}
