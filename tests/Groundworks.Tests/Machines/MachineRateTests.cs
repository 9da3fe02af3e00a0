/*
 * Measures how fast the built machines slew, lift, drive and stop, and compares each figure with a
 * band. A row of Rates names a measurement, Measure picks the method for it, and that method
 * builds the machine through Site, holds an axis and samples a reading with Rate, FrameRate or
 * SecondsUntil. Two further theories measure the distance rolled after lifting off the pedal and
 * after braking. The helpers share one engine and its input: an axis keeps its value until Hold
 * sets it again, so the order of Hold and waiting defines what is measured.
 */
using System.Numerics;
using Groundworks.Game;
using Groundworks.Game.Content;
using Groundworks.Platform;
using Groundworks.Tests.Support;
using Xunit.Abstractions;

namespace Groundworks.Tests.Machines;

/// <summary>
/// Each machine's rates measured as a player meets them, with the control held at full deflection on the built
/// model, against the band real machines of its kind give (a boom may run up to twice the real rate, never
/// slower). The figures come from the machine's pose and speed, not from its control's fields.
/// </summary>
public sealed class MachineRateTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// FrameRate divides by this, so it has to equal the time that Engine.Frame() advances when
    /// called without an argument.
    /// </summary>
    const float Frame = 1f / 60f;
    /// <summary>
    /// Dividing by 3.6 turns km/h into m/s, the unit of ForwardSpeed: about 11.11 m/s.
    /// </summary>
    const float FortyKmh = 40f / 3.6f;

    readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The value stays on the axis for the frames that follow; releasing a control takes a second
    /// call with 0.
    /// </summary>
    void Hold(string axis, float value) => t.Engine.Input.SetAxis(axis, value);

    /// <summary>Flat ground, the driving bridge and the machine built by <paramref name="build"/>.</summary>
    T Site<T>(Func<T> build)
    {
        T machine = default!;
        t.LoadScene("Rates", _ =>
        {
            var ground = new GameObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where the
            // machines are built. It reaches 1000 m each way, enough for a minute's run at the
            // speeds measured here.
            ground.Transform.Position = new(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new(2000, 1, 2000));
            new GameObject("Car controls").AddComponent<CarControls>(c =>
                (c.steer, c.gas_brake, c.handbrake) = (AxisNames.Steer, AxisNames.GasBrake, AxisNames.Handbrake));
            machine = build();
        });
        // Lets the machine settle before a control is touched, so the settling does not count as
        // motion in a reading.
        t.Seconds(1f);
        return machine;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; the seconds it took (or the timeout).</summary>
    float SecondsUntil(Func<bool> done, float timeout)
    {
        // The condition is tested before the first frame, so one that already holds gives 0.
        // Running out of time is not an error here: the elapsed time is returned and has to fail
        // the caller's band. A condition built on FrameRate steps a frame itself, so each pass
        // then takes two frames.
        float start = t.Engine.Time.Time;
        while (!done() && t.Engine.Time.Time - start < timeout) t.Engine.Frame();
        return t.Engine.Time.Time - start;
    }

    /// <summary>A reading's rate of change per second over <paramref name="seconds"/> of holding.</summary>
    float Rate(Func<float> reading, float seconds)
    {
        // Gives the mean over the window, without its sign, so it does not matter which way the
        // control drives. The reading must not wrap between the two samples; at 15 degrees per
        // second, 2 s cover only 30 degrees.
        float before = reading();
        t.Seconds(seconds);
        return MathF.Abs(reading() - before) / seconds;
    }

    /// <summary>The rate of a reading over the last frame, per second.</summary>
    float FrameRate(Func<float> reading)
    {
        // Steps the engine by one frame on each call, so time passes while a caller samples.
        float before = reading();
        t.Engine.Frame();
        return MathF.Abs(reading() - before) / Frame;
    }

    // ---- the tower crane: slewing and trolley with inertia

    CraneControl_QR2 Tower() => Site(() => TowerCraneModel.Build(null, Vector3.Zero, 0f));

    /// <summary>
    /// Returns a reading that adds up the turn since it was created, so it does not jump where the
    /// Euler angle wraps. It relies on less than half a turn between two calls; at 0.8 rpm the jib
    /// turns only about 10 degrees in 2 s.
    /// </summary>
    static Func<float> Yaw(Transform jib)
    {
        float turned = 0f, last = jib.LocalEulerAngles.Y;
        return () =>
        {
            float now = jib.LocalEulerAngles.Y;
            turned += EulerAngles.Signed(now - last);
            last = now;
            return turned;
        };
    }

    /// <summary>
    /// A straight-line distance between two points of the crane, so the trolley's travel reads the
    /// same whichever way the jib points.
    /// </summary>
    static Func<float> Reach(CraneControl_QR2 crane) =>
        () => Vector3.Distance(crane.trollyObject!.Position, crane.trollyInStop!.Position);

    float TowerSlewRpm()
    {
        var crane = Tower();
        Hold(AxisNames.TowerSlew, -1f);
        // Longer than the 7 s the band allows for reaching 90 % of top speed, so the sample below
        // is taken at a steady speed.
        t.Seconds(12f);
        // One rpm is 360 degrees in 60 s, or 6 degrees per second, hence the division by 6.
        return Rate(Yaw(crane.craneRotationObject!), 2f) / 6f;
    }

    float TowerSlewSecondsToTopSpeed()
    {
        var crane = Tower();
        var yaw = Yaw(crane.craneRotationObject!);
        // The target comes from the tuning, not from a run, so a jib that never gets near its set
        // speed runs into the timeout and fails the band.
        float top = StepRates.DegreesPerSecond(MachineTunings.TowerCrane.SlewTopRpm);
        Hold(AxisNames.TowerSlew, -1f);
        return SecondsUntil(() => FrameRate(yaw) >= 0.9f * top, 30f);
    }

    float TowerSlewSecondsToStop()
    {
        var crane = Tower();
        var yaw = Yaw(crane.craneRotationObject!);
        Hold(AxisNames.TowerSlew, -1f);
        t.Seconds(12f);
        // The speed actually reached is the reference for the stop, so this measures the run-down
        // alone, whatever the top speed is.
        float top = FrameRate(yaw);
        Hold(AxisNames.TowerSlew, 0f);
        return SecondsUntil(() => FrameRate(yaw) < 0.1f * top, 30f);
    }

    /// <summary>Degrees the jib turns for a half-second press from standstill, its coast included.</summary>
    float TowerSlewDegreesForATap()
    {
        var crane = Tower();
        var yaw = Yaw(crane.craneRotationObject!);
        Hold(AxisNames.TowerSlew, -1f);
        t.Seconds(0.5f);
        Hold(AxisNames.TowerSlew, 0f);
        // Outlasts the longest stop the band allows, 8 s, so the whole coast is included.
        t.Seconds(15f);
        // The reading was created before the press and is called only here, so it returns the
        // whole turn.
        return MathF.Abs(yaw());
    }

    /// <summary>The trolley run in to its in-stop, then driven out from there.</summary>
    CraneControl_QR2 TrolleyOut()
    {
        var crane = Tower();
        Hold(AxisNames.TowerTrolley, 1f);
        // A minute covers 30 m even at the band's slowest 0.5 m/s. Starting from the in-stop gives
        // the measurements the longest run outwards.
        t.Seconds(60f);
        // The axis is still held when this returns, so the caller's measurement starts with the
        // trolley setting off.
        Hold(AxisNames.TowerTrolley, -1f);
        return crane;
    }

    float TrolleySpeed()
    {
        var crane = TrolleyOut();
        // The band allows at most 5 s to near top speed, so the trolley is at a steady speed by
        // now.
        t.Seconds(8f);
        return Rate(Reach(crane), 2f);
    }

    float TrolleySecondsToTopSpeed()
    {
        var crane = TrolleyOut();
        var reach = Reach(crane);
        return SecondsUntil(() => FrameRate(reach) >= 0.9f * MachineTunings.TowerCrane.TrolleyTopSpeedMps, 30f);
    }

    float TrolleySecondsToStop()
    {
        var crane = TrolleyOut();
        var reach = Reach(crane);
        t.Seconds(8f);
        float top = FrameRate(reach);
        Hold(AxisNames.TowerTrolley, 0f);
        return SecondsUntil(() => FrameRate(reach) < 0.1f * top, 30f);
    }

    /// <summary>The trolley's speed in the last frame it moved before halting at its out-stop.</summary>
    float TrolleySpeedIntoItsStop()
    {
        var crane = TrolleyOut();
        var reach = Reach(crane);
        float last = 0f;
        SecondsUntil(() =>
        {
            float speed = FrameRate(reach);
            // A halted trolley gives the same distance twice, so its speed is exactly 0; the value
            // kept in last is then the sample taken before the halt.
            if (speed == 0f) return true;
            last = speed;
            return false;
        }, 90f);
        return last;
    }

    // ---- the truck cranes and the excavator: stepped joints

    MobileCrane TruckCrane() => Site(() =>
    {
        var crane = TruckCraneModel.Build(null, Vector3.Zero, 0f);
        // The crane has to be given control before its axes are held.
        crane.control = true;
        return crane;
    });

    float TruckCraneSlewRpm()
    {
        var crane = TruckCrane();
        Hold(AxisNames.CraneSlew, 1f);
        return Rate(() => LimitedJoint.ReadAngle(crane.body!, JointAxis.Y), 2f) / 6f;
    }

    float TruckCraneLuffDegreesPerSecond()
    {
        var crane = TruckCrane();
        Hold(AxisNames.CraneLuff, -1f);
        return Rate(() => LimitedJoint.ReadAngle(crane.lBow!, JointAxis.X), 2f);
    }

    float TruckCraneTelescopeMps()
    {
        var crane = TruckCrane();
        // Measuring from the boom's foot to its head shows the extension itself, whatever angle
        // the boom stands at.
        var boomHead = crane.arm3!.Find("Boom head")!;
        Hold(AxisNames.CraneTelescope, 1f);
        return Rate(() => Vector3.Distance(crane.lBow!.Position, boomHead.Position), 2f);
    }

    float LoaderCraneBoomMps()
    {
        var crane = Site(() => SimpleTruckCraneModel.Build(null, Vector3.Zero, 0f));
        Hold(AxisNames.CraneTelescope, 1f);
        return Rate(() => Vector3.Distance(crane.cranRod!.Position, crane.position!.Position), 2f);
    }

    float ExcavatorSecondsFor90Degrees()
    {
        var excavator = Site(() => ExcavatorModel.Build(null, Vector3.Zero, 0f));
        Hold(AxisNames.ExcavatorTurret, 1f);
        // Turns degrees per second into the time for a quarter turn: 30 degrees per second gives 3
        // s and 18 gives 5 s, the two ends of the band.
        return 90f / Rate(() => LimitedJoint.ReadAngle(excavator.body!, JointAxis.Y), 1f);
    }

    // ---- driving

    float TrackedKmh(Func<Transform> build)
    {
        var tracks = Site(() =>
        {
            var machine = build().GetComponent<TankController>()!;
            machine.canControl = true;
            return machine;
        });
        Hold(AxisNames.GasBrake, 1f);
        // Long enough for the tracked machine to come up to its travel speed before the single
        // reading below.
        t.Seconds(30f);
        return tracks.ForwardSpeed * 3.6f;
    }

    VehicleController Driven(Func<Transform> build, float payloadKg = 0f) => Site(() =>
    {
        var vehicle = build().GetComponent<VehicleController>()!;
        // The payload is only added mass, with no cargo in the scene, and it is added before the
        // vehicle first moves.
        vehicle.Mass += payloadKg;
        vehicle.canControl = true;
        return vehicle;
    });

    float KmhAfterAMinute(VehicleController vehicle)
    {
        Hold(AxisNames.GasBrake, 1f);
        t.Seconds(60f);
        return vehicle.ForwardSpeed * 3.6f;
    }

    float RollerKmh(bool travel)
    {
        var roller = Driven(() => RoadRollerModel.Build(null, Vector3.Zero, 0f).Transform);
        // Shifts while the roller stands still; without the shift, the run measures the working
        // range.
        if (travel) roller.GetComponent<TwoRangeGearbox>()!.Shift();
        return KmhAfterAMinute(roller);
    }

    float SecondsTo40(VehicleController vehicle)
    {
        Hold(AxisNames.GasBrake, 1f);
        return SecondsUntil(() => vehicle.ForwardSpeed >= FortyKmh, 60f);
    }

    /// <summary>
    /// These are functions, not built machines, because the model has to be created inside Site's
    /// scene callback, anew for each case.
    /// </summary>
    static readonly Func<Transform> truck = () => RoadVehicleModels.Truck(null, Vector3.Zero, 0f).Transform;
    static readonly Func<Transform> tipper = () => TipperTruckModel.Build(null, Vector3.Zero, 0f).Root;
    static readonly Func<Transform> mixer = () => MixerTruckModel.Build(null, Vector3.Zero, 0f).Root;
    static readonly Func<Transform> truckCrane = () => TruckCraneModel.Build(null, Vector3.Zero, 0f).Transform;
    static readonly Func<Transform> loaderCrane = () => SimpleTruckCraneModel.Build(null, Vector3.Zero, 0f).Transform;

    /// <summary>Two trucks side by side: one the driving bridge drives (it always writes full boost), one driven by
    /// its own inputs with no boost. How many times longer the unboosted one takes to reach 40 km/h.</summary>
    float BoostShortensTheRunBy()
    {
        var (boosted, plain) = Site(() =>
        {
            var player = RoadVehicleModels.Truck(null, Vector3.Zero, 0f);
            player.canControl = true;
            // Placed 12 m to the side, so the two trucks run in parallel without touching.
            var own = RoadVehicleModels.Truck(null, new(12f, 0f, 0f), 0f);
            own.AIController = true;
            return (player, own);
        });
        // Set before the other truck's pedal is held, with no frame in between, so both set off
        // together.
        plain.gasInput = 1f;
        float boostedSeconds = SecondsTo40(boosted);
        // Both trucks run on the same clock, so the second wait only adds the time the plain truck
        // still needs. If it is at 40 km/h already, that is 0 and the ratio is 1, the lower end of
        // the band.
        float plainSeconds = boostedSeconds + SecondsUntil(() => plain.ForwardSpeed >= FortyKmh, 60f);
        return plainSeconds / boostedSeconds;
    }

    /// <summary>
    /// Each row holds a label, the lowest and the highest accepted value. The label is also the key
    /// in Measure's switch and must match it letter for letter.
    /// </summary>
    public static TheoryData<string, float, float> Rates => new()
    {
        { "tower crane slewing, rpm", 0.6f, 0.8f },
        { "tower crane slewing, seconds to 90 % of its top speed", 2.5f, 7f },
        { "tower crane slewing, seconds from release to a tenth of its speed", 3f, 8f },
        // Not a rate of real cranes but what a player sees: a tap moves the jib a visible degree or more.
        { "tower crane slewing, degrees a half-second tap turns the jib", 1f, 4f },
        { "tower crane trolley, m/s", 0.5f, 1.5f },
        { "tower crane trolley, seconds to 90 % of its top speed", 1.5f, 5f },
        { "tower crane trolley, seconds from release to a tenth of its speed", 1.5f, 5f },
        { "tower crane trolley, m/s as it reaches its end stop", 0f, 0.25f },
        { "truck crane slewing, rpm", 1.5f, 2.5f },
        { "truck crane luffing, degrees per second", 1.5f, 5f },
        { "truck crane telescope, m/s", 0.15f, 0.5f },
        { "loader crane boom, m/s", 0.3f, 1f },
        { "excavator swing, seconds for 90 degrees", 3f, 5f },
        { "excavator travel, km/h", 3f, 5.5f },
        { "bulldozer travel, km/h", 8f, 11.5f },
        { "road roller working range, km/h", 2f, 6f },
        { "road roller travel range, km/h", 8f, 12f },
        { "forklift, km/h", 15f, 20f },
        { "truck empty, seconds to 40 km/h", 5f, 10f },
        { "truck loaded, seconds to 40 km/h", 10f, 20f },
        { "tipper loaded, seconds to 40 km/h", 10f, 20f },
        { "mixer loaded, seconds to 40 km/h", 10f, 20f },
        { "truck crane, seconds to 40 km/h", 10f, 20f },
        { "loader crane truck loaded, seconds to 40 km/h", 10f, 20f },
        { "boost, how many times quicker to 40 km/h", 1f, 1.12f },
    };

    /// <summary>
    /// Only the matching arm runs, so each case builds just the scene it needs. A label without an
    /// arm throws instead of passing unnoticed.
    /// </summary>
    float Measure(string what) => what switch
    {
        "tower crane slewing, rpm" => TowerSlewRpm(),
        "tower crane slewing, seconds to 90 % of its top speed" => TowerSlewSecondsToTopSpeed(),
        "tower crane slewing, seconds from release to a tenth of its speed" => TowerSlewSecondsToStop(),
        "tower crane slewing, degrees a half-second tap turns the jib" => TowerSlewDegreesForATap(),
        "tower crane trolley, m/s" => TrolleySpeed(),
        "tower crane trolley, seconds to 90 % of its top speed" => TrolleySecondsToTopSpeed(),
        "tower crane trolley, seconds from release to a tenth of its speed" => TrolleySecondsToStop(),
        "tower crane trolley, m/s as it reaches its end stop" => TrolleySpeedIntoItsStop(),
        "truck crane slewing, rpm" => TruckCraneSlewRpm(),
        "truck crane luffing, degrees per second" => TruckCraneLuffDegreesPerSecond(),
        "truck crane telescope, m/s" => TruckCraneTelescopeMps(),
        "loader crane boom, m/s" => LoaderCraneBoomMps(),
        "excavator swing, seconds for 90 degrees" => ExcavatorSecondsFor90Degrees(),
        "excavator travel, km/h" => TrackedKmh(() => ExcavatorModel.Build(null, Vector3.Zero, 0f).Transform),
        "bulldozer travel, km/h" => TrackedKmh(() => BulldozerModel.Build(null, Vector3.Zero, 0f).Transform),
        "road roller working range, km/h" => RollerKmh(travel: false),
        "road roller travel range, km/h" => RollerKmh(travel: true),
        "forklift, km/h" => KmhAfterAMinute(Driven(() => ForkliftModel.Build(null, Vector3.Zero, 0f).Transform)),
        "truck empty, seconds to 40 km/h" => SecondsTo40(Driven(truck)),
        "truck loaded, seconds to 40 km/h" => SecondsTo40(Driven(truck, MachineTunings.Truck.PayloadKg)),
        "tipper loaded, seconds to 40 km/h" => SecondsTo40(Driven(tipper, MachineTunings.Tipper.PayloadKg)),
        "mixer loaded, seconds to 40 km/h" => SecondsTo40(Driven(mixer, MachineTunings.Mixer.PayloadKg)),
        "truck crane, seconds to 40 km/h" => SecondsTo40(Driven(truckCrane)),
        "loader crane truck loaded, seconds to 40 km/h" => SecondsTo40(Driven(loaderCrane, MachineTunings.LoaderCrane.Drive.PayloadKg)),
        "boost, how many times quicker to 40 km/h" => BoostShortensTheRunBy(),
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, "no such measurement"),
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_machine_moves_within_the_band_of_real_ones(string what, float low, float high)
    {
        float measured = Measure(what);
        output.WriteLine($"{what}: {measured:F2}");
        // Both ends of the band count as inside.
        Assert.True(measured >= low && measured <= high, $"{what}: {measured:F2}, wanted {low}…{high}");
    }

    /// <summary>
    /// The first word of a label chooses the model in Model, and the number is the mass added to
    /// it; "empty" and "loaded" only name the case.
    /// </summary>
    public static TheoryData<string, float> Trucks => new()
    {
        { "truck empty", 0f },
        { "truck loaded", MachineTunings.Truck.PayloadKg },
        { "tipper empty", 0f },
        { "tipper loaded", MachineTunings.Tipper.PayloadKg },
        { "mixer loaded", MachineTunings.Mixer.PayloadKg },
        { "truck crane", 0f },
        { "loader crane truck loaded", MachineTunings.LoaderCrane.Drive.PayloadKg },
    };

    /// <summary>
    /// The truck crane arm must come before the plain truck, as both labels start with "truck".
    /// "loader crane truck loaded" starts with "loader" and so reaches the default, as would any
    /// label not known here.
    /// </summary>
    static Func<Transform> Model(string what) => what.Split(' ')[0] switch
    {
        "truck" when what.StartsWith("truck crane") => truckCrane,
        "truck" => truck,
        "tipper" => tipper,
        "mixer" => mixer,
        _ => loaderCrane,
    };

    /// <summary>Let off the pedal at full speed, a forklift and a roller stop within a few metres, as their drives
    /// brake them; a truck rolls on.</summary>
    [Theory]
    [InlineData("forklift", 0f, 8f)]
    [InlineData("road roller", 0f, 8f)]
    [InlineData("truck", 30f, float.MaxValue)]
    public void Lifting_off_the_pedal_stops_a_forklift_or_roller_but_a_truck_coasts(string what, float low, float high)
    {
        var vehicle = Driven(what switch
        {
            "forklift" => () => ForkliftModel.Build(null, Vector3.Zero, 0f).Transform,
            "road roller" => () => RoadRollerModel.Build(null, Vector3.Zero, 0f).Transform,
            _ => truck,
        });
        Hold(AxisNames.GasBrake, 1f);
        t.Seconds(20f);
        // Taken before the pedal is let go, so the distance covers the whole roll.
        var at = vehicle.Transform.Position;
        Hold(AxisNames.GasBrake, 0f);
        // A truck may still be rolling when the 20 s run out; the distance up to then is enough,
        // since its band only asks for at least 30 m.
        SecondsUntil(() => vehicle.ForwardSpeed < 0.05f, 20f);
        float distance = Vector3.Distance(at, vehicle.Transform.Position);
        output.WriteLine($"{what}: rolled {distance:F1} m");
        Assert.True(distance >= low && distance <= high, $"{what}: rolled {distance:F1} m, wanted {low}…{high}");
    }

    /// <summary>Braking from 40 km/h, loaded or empty, takes 10.5–15.7 m: between 0.6 g (no truck stops harder)
    /// and 0.4 g (the least a truck's brakes must give).</summary>
    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_truck_stops_from_40_kmh_within_the_distance_real_brakes_give(string what, float payloadKg)
    {
        var vehicle = Driven(Model(what), payloadKg);
        SecondsTo40(vehicle);
        // Slightly above 40 km/h, since the run ends on the first frame at or over it; the scaling
        // below needs the actual speed.
        float from = vehicle.ForwardSpeed;
        var at = vehicle.Transform.Position;
        Hold(AxisNames.GasBrake, -1f);
        SecondsUntil(() => vehicle.ForwardSpeed < 0.05f, 30f);
        float distance = Vector3.Distance(at, vehicle.Transform.Position);
        // The run is cut at the frame 40 km/h was passed: scale to the same deceleration from exactly 40 km/h.
        float from40 = distance * FortyKmh * FortyKmh / (from * from);
        // Stopping distance is v²/(2a). With v² at about 123.5, 0.6 g gives the short end, 123.5 /
        // 11.8 or 10.5 m, and 0.4 g the long end, 123.5 / 7.85 or 15.7 m.
        float low = FortyKmh * FortyKmh / (2f * 0.6f * 9.81f), high = FortyKmh * FortyKmh / (2f * 0.4f * 9.81f);
        output.WriteLine($"{what}: {from40:F1} m");
        Assert.True(from40 >= low && from40 <= high, $"{what}: stopped in {from40:F1} m, wanted {low:F1}…{high:F1}");
    }
}
