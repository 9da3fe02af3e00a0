/*
 * Checks how CarControls carries input axes over to the vehicles in a scene. The constructor
 * builds two player vehicles, one AI vehicle, a tank and the bridge, and Drive sets the three axes
 * and runs a frame so the bridge can pass them on. The bridge writes to the vehicles it has
 * collected, so the later tests look at when that list is renewed: when a player vehicle spawns
 * and when the bridge is enabled.
 */
using Groundworks.Game;
using Groundworks.Platform;
using Groundworks.Tests.Support;

namespace Groundworks.Tests.Machines;

public sealed class CarBridgeTests : IDisposable
{
    readonly TestEngine t = new();
    CarControls bridge = null!;
    VehicleController first = null!, second = null!, ai = null!;
    TankController tank = null!;

    public CarBridgeTests()
    {
        t.LoadScene("Road", _ =>
        {
            first = new GameObject("Truck").AddComponent<VehicleController>();
            second = new GameObject("Crane truck").AddComponent<VehicleController>();
            ai = new GameObject("Traffic").AddComponent<VehicleController>(v => v.AIController = true);
            tank = new GameObject("Dozer").AddComponent<TankController>();
            // These axis names must match the ones Drive sets.
            bridge = new GameObject("Controls").AddComponent<CarControls>(c =>
                (c.steer, c.gas_brake, c.handbrake) = ("Steer", "Pedal", "Handbrake"));
        });
        t.Frames(1); // the scene's vehicles start and announce themselves
    }

    public void Dispose() => t.Dispose();

    void Drive(float pedal, float steer, float handbrake)
    {
        t.Engine.Input.SetAxis("Pedal", pedal);
        t.Engine.Input.SetAxis("Steer", steer);
        t.Engine.Input.SetAxis("Handbrake", handbrake);
        // The values reach the vehicles only when a frame runs.
        t.Frames(1);
    }

    [Theory]
    // pedal, steer, handbrake, then gas and brake written
    [InlineData(0.3f, -0.25f, 0f, 0.3f, 0f)]
    [InlineData(-0.5f, 0.7f, 1f, -0.5f, 0.5f)]
    [InlineData(-1f, 0f, 0.5f, -1f, 1f)]
    public void Partial_values_reach_every_player_vehicle_unrounded(float pedal, float steer, float handbrake, float gas, float brake)
    {
        Drive(pedal, steer, handbrake);
        Assert.Same(bridge, CarControls.instance);
        foreach (var car in new[] { first, second })
        {
            // Gas is the pedal value with its sign, and brake is its negative part: 0.3 gives gas
            // 0.3 and brake 0, -0.5 gives gas -0.5 and brake 0.5. Boost is 1 for a driven vehicle.
            Assert.Equal((gas, brake, steer, handbrake, 1f), (car.gasInput, car.brakeInput, car.steerInput, car.handbrakeInput, car.boostInput));
        }
        Assert.Equal((gas, brake, steer), (tank.gasInput, tank.brakeInput, tank.steerInput));
    }

    [Fact]
    public void AI_driven_vehicle_is_never_written()
    {
        Drive(0.8f, 0.5f, 0f);
        // Boost shows it best: it would be 1 if the bridge had written to this vehicle.
        Assert.Equal((0f, 0f, 0f), (ai.gasInput, ai.steerInput, ai.boostInput));
    }

    [Fact]
    public void Cleared_player_flag_keeps_the_last_inputs()
    {
        Drive(0.6f, 0.2f, 0f);
        // Clearing the flag stops the writing but does not reset anything, so the second vehicle
        // keeps 0.6 and 0.2 while the first follows the new values.
        second.canControl = false;
        tank.canControl = false;
        Drive(-0.4f, -1f, 1f);
        Assert.Equal((0.6f, 0.2f), (second.gasInput, second.steerInput));
        Assert.Equal(0.6f, tank.gasInput);
        Assert.Equal((-0.4f, -1f), (first.gasInput, first.steerInput));
    }

    [Fact]
    public void Vehicles_made_later_are_driven_after_a_player_spawn_recollects()
    {
        var parked = new GameObject("Parked").AddComponent<VehicleController>(v => v.canControl = false);
        Drive(0.5f, 0f, 0f);
        // Setting the flag later is not enough on its own; the vehicle also has to be in the
        // bridge's list.
        parked.canControl = true;
        Drive(0.5f, 0f, 0f);
        Assert.Equal(0f, parked.gasInput); // not collected yet

        new GameObject("AI spawn").AddComponent<VehicleController>(v => v.AIController = true);
        Drive(0.5f, 0f, 0f);
        Assert.Equal(0f, parked.gasInput); // an AI vehicle's spawn does not re-collect

        // A player vehicle's start makes the bridge collect again, and this time the parked one
        // qualifies.
        new GameObject("Player spawn").AddComponent<VehicleController>();
        Drive(0.5f, 0f, 0f);
        Assert.Equal(0.5f, parked.gasInput);
    }

    [Fact]
    public void Destroyed_vehicle_is_skipped_and_a_disabled_bridge_stops_listening()
    {
        // The destroyed vehicle may still be in the list at this point; the others have to get
        // their input all the same.
        Component.Destroy(first.GameObject);
        Drive(0.5f, 0f, 0f);
        Assert.Equal(0.5f, second.gasInput);

        bridge.Enabled = false;
        // Starts while the bridge is not listening, so only the collecting on enable can bring it
        // in.
        var spawned = new GameObject("Spawned").AddComponent<VehicleController>();
        t.Frames(1);
        bridge.Enabled = true; // collecting again on enable
        Assert.Contains(spawned, bridge.carControllers);
        Assert.DoesNotContain(first, bridge.carControllers);
    }
}
