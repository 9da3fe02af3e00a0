using System.Numerics;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Vehicles;

public sealed class VehicleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own engine and
    /// Dispose ends it.
    /// </summary>
    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    static void Ground(float slopeDegrees = 0f)
    {
        var ground = new GameObject("Ground");
        // The box is 1 thick, so a centre at -0.5 puts its top face at y = 0, the height the
        // standing test expects.
        ground.Transform.Position = new(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new(600, 1, 600));
        if (slopeDegrees <= 0f) return;
        // A ramp rising along +Z from z = 20.
        var ramp = new GameObject("Ramp");
        float length = 60f;
        float rad = slopeDegrees * MathF.PI / 180f;
        // The negative angle about X lifts the +Z end; a positive one would sink it into the
        // ground.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rad);
        // The offsets bring the low edge of the ramp's top face to y = 0 near z = 20, so the
        // wheels meet no step. At 8 degrees the far edge is about 60 * sin 8° = 8.4 high.
        ramp.Transform.Position = new(0, MathF.Sin(rad) * length / 2f - 0.5f * MathF.Cos(rad), 20f + MathF.Cos(rad) * length / 2f);
        ramp.AddComponent<BoxCollider>(c => c.Size = new(20, 1, length));
    }

    VehicleController Truck(float slope = 0f)
    {
        VehicleController? truck = null;
        t.LoadScene("Road", _ =>
        {
            Ground(slope);
            truck = RoadVehicleModels.Truck(null, Vector3.Zero, 0f);
            truck.canControl = true;
        });
        // Settling time comes before any measurement, so the spawn itself doesn't count as drift
        // or speed.
        t.Seconds(1f);
        return truck!;
    }

    /// <summary>
    /// Degrees from +Z, growing towards +X: facing +Z gives 0 and facing +X gives 90.
    /// </summary>
    static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void Truck_stands_still_on_its_wheels()
    {
        var truck = Truck();
        t.Seconds(2f);
        var body = truck.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.05f, $"drifting at {body.Velocity}");
        Assert.InRange(truck.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(MathF.Abs(truck.Transform.Position.X) + MathF.Abs(truck.Transform.Position.Z), 0f, 0.05f);
    }

    [Fact]
    public void Truck_accelerates_steers_and_stops_on_flat_ground()
    {
        var truck = Truck();
        truck.gasInput = 1f;
        t.Seconds(5f);
        float speed = truck.ForwardSpeed;
        Assert.True(speed > 8f, $"only {speed} m/s after 5 s");
        Assert.True(truck.Transform.Position.Z > 15f);
        Assert.InRange(Heading(truck.Transform), -2f, 2f);

        truck.steerInput = 1f;
        t.Seconds(2f);
        Assert.True(Heading(truck.Transform) > 15f, $"heading {Heading(truck.Transform)}");
        Assert.True(truck.Transform.Up.Y > 0.95f);

        truck.steerInput = 0f;
        truck.gasInput = 0f;
        truck.brakeInput = 1f;
        t.Seconds(4f);
        Assert.True(MathF.Abs(truck.ForwardSpeed) < 0.2f, $"still at {truck.ForwardSpeed} m/s");
        var stoppedAt = truck.Transform.Position;
        t.Seconds(2f);
        Assert.True(Vector3.Distance(stoppedAt, truck.Transform.Position) < 0.1f);
        Assert.True(truck.Transform.Up.Y > 0.95f);
    }

    // The pedal as the driving controls write it: pulled back, a negative throttle and, with it, the brake.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Pulling_back_brakes_then_reverses(float brakeWithIt)
    {
        var truck = Truck();
        truck.gasInput = 1f;
        t.Seconds(2f);
        (truck.gasInput, truck.brakeInput) = (-1f, brakeWithIt);
        t.Seconds(1f);
        Assert.True(truck.ForwardSpeed < 3f);
        t.Seconds(4f);
        Assert.True(truck.ForwardSpeed < -1f, $"speed {truck.ForwardSpeed}");
    }

    [Fact]
    public void Truck_climbs_a_gentle_ramp()
    {
        var truck = Truck(slope: 8f);
        truck.gasInput = 1f;
        t.Seconds(10f);
        Assert.True(truck.Transform.Position.Y > 2f, $"height {truck.Transform.Position.Y}");
        // An 8 degree slope alone leaves Up.Y near 0.99, so 0.9 allows some pitching but fails a
        // truck tilted beyond about 26 degrees.
        Assert.True(truck.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void Parked_vehicle_holds_still_whatever_its_inputs_say()
    {
        var truck = Truck();
        // Control goes off before the throttle is set, so the truck never gets a step with both
        // active.
        truck.canControl = false;
        truck.gasInput = 1f;
        t.Seconds(3f);
        Assert.True(MathF.Abs(truck.ForwardSpeed) < 0.05f);
    }

    /// <summary>A forklift standing on flat ground, the player's to drive.</summary>
    VehicleController Forklift()
    {
        VehicleController? forklift = null;
        t.LoadScene("Yard", _ =>
        {
            Ground();
            forklift = ForkliftModel.Build(null, Vector3.Zero, 0f).GetComponent<VehicleController>()!;
            forklift.canControl = true;
        });
        t.Seconds(1f);
        return forklift!;
    }

    /// <summary>A forklift's wide lock is wound on as a driver's hands would: a key tap turns the wheels a little, a
    /// held key takes them to full lock in about a second; let go, they run back straight at once, and the other
    /// key takes them across to its own side without dwelling on the old lock.</summary>
    [Fact]
    public void A_forklifts_steering_winds_on_over_about_a_second_and_runs_back_straight_when_let_go()
    {
        var forklift = Forklift();
        float fullLock = forklift.MaxSteerDegrees;

        forklift.steerInput = 1f;
        t.Seconds(0.1f);
        Assert.InRange(forklift.SteerAngle, 2f, 0.2f * fullLock);
        t.Seconds(0.4f);
        Assert.InRange(forklift.SteerAngle, 0.3f * fullLock, 0.8f * fullLock);
        t.Seconds(0.6f);
        Assert.Equal(fullLock, forklift.SteerAngle, 0.01f);

        forklift.steerInput = 0f;
        t.Seconds(0.4f);
        Assert.Equal(0f, forklift.SteerAngle, 0.01f);

        forklift.steerInput = 1f;
        t.Seconds(1.1f);
        forklift.steerInput = -1f;
        t.Seconds(0.5f);
        Assert.True(forklift.SteerAngle < -0.1f * fullLock, $"the wheels are still at {forklift.SteerAngle:F0} degrees half a second after the other key");
    }

    /// <summary>The steering key pressed for under half a second while rolling at a walking pace turns the forklift
    /// by a dozen degrees or so, a correction a driver can meter; it does not swing the truck round.</summary>
    [Fact]
    public void A_steering_key_held_under_half_a_second_while_rolling_turns_a_forklift_a_little()
    {
        var forklift = Forklift();
        forklift.gasInput = 0.4f;
        t.Seconds(3f);
        Assert.InRange(forklift.ForwardSpeed, 1.5f, 4f);
        float before = Heading(forklift.Transform);
        forklift.steerInput = 1f;
        t.Seconds(0.4f);
        forklift.steerInput = 0f;
        t.Seconds(1f);
        Assert.InRange(EulerAngles.Signed(Heading(forklift.Transform) - before), 5f, 25f);
    }

    /// <summary>A 2.5-tonne forklift turns about its inner front wheel: held at full lock with the pedal down, it goes
    /// round and round, and the outermost corner of the truck (its counterweight) sweeps a circle of 2.0–2.5 m.</summary>
    [Fact]
    public void A_forklift_at_full_lock_goes_round_inside_a_circle_of_two_and_a_half_metres()
    {
        var forklift = Forklift();
        var body = forklift.Transform;
        Assert.True(RendererBounds.TryGet(body, out var min, out var max));
        // The truck's corners as it stands, in its own frame (it stands at the origin facing +Z).
        Vector3[] corners = [new(min.X, 0, min.Z), new(max.X, 0, min.Z), new(min.X, 0, max.Z), new(max.X, 0, max.Z)];
        (forklift.gasInput, forklift.steerInput) = (1f, 1f);
        t.Seconds(3f);

        var swept = new List<Vector3>();
        var middle = new List<Vector3>();
        float turned = 0f, heading = Heading(body);
        for (int frame = 0; frame < 600; frame++)
        {
            t.Frames(1);
            turned += MathF.Abs(EulerAngles.Signed(Heading(body) - heading));
            heading = Heading(body);
            middle.Add(body.Position);
            swept.AddRange(corners.Select(body.TransformPoint));
        }

        Assert.True(turned > 720f, $"turned only {turned:F0} degrees in 10 s");
        var centre = (middle.Aggregate(Vector3.Min) + middle.Aggregate(Vector3.Max)) / 2f;
        float outer = swept.Max(p => new Vector2(p.X - centre.X, p.Z - centre.Z).Length());
        Assert.InRange(outer, 2.0f, 2.5f);
    }
}
