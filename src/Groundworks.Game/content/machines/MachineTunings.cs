namespace Groundworks.Game.Content;

/// <summary>
/// One read-only record per machine model: the speeds, rates and weights each model's scene fields take, in real
/// units. The figures are the typical published ones for real machines of each kind and size; where play asks
/// for it a boom moves a little faster than life (never more than twice, never slower).
/// </summary>
public static class MachineTunings
{
    /// <summary>A 20-tonne crawler excavator: swinging 90° in 3.6 s (real ones take 3–5 s), boom and stick at
    /// 20°/s, travelling at up to 5.5 km/h.</summary>
    public static readonly ExcavatorTuning Excavator = new()
    {
        SwingDegreesPerSecond = 25f,
        ArmDegreesPerSecond = 20f,
        Travel = new() { MassKg = 20000f, TopSpeedKmh = 5.5f },
    };

    /// <summary>The same base machine carrying a felling saw, its swing slowed to 15°/s as a felling head's is
    /// (swung at a digger's pace, the saw crosses a trunk in less time than the cut takes): swept into a trunk with
    /// the turret key held, the saw stays in the cutting zone round the trunk for about 0.9 s, and the cut needs 0.5 s.</summary>
    public static readonly ExcavatorTuning CutterExcavator = Excavator with { SwingDegreesPerSecond = 15f };

    public static readonly ExcavatorTuning CompactExcavator = new()
    {
        ArmDegreesPerSecond = 20f,
        Travel = new() { MassKg = 3000f, TopSpeedKmh = 4.5f },
    };

    /// <summary>A 16-tonne crawler dozer: blade at 15°/s, travelling at up to 10 km/h.</summary>
    public static readonly BulldozerTuning Bulldozer = new()
    {
        BladeDegreesPerSecond = 15f,
        Travel = new() { MassKg = 16000f, TopSpeedKmh = 10f },
    };

    /// <summary>A flat-top tower crane with a 32 m jib: slewing at up to 0.7 rpm, reached in three seconds, the
    /// brisk end of real slewing drives, so that a short press moves the jib a visible degree or two (at five
    /// seconds a tap did next to nothing and players held on until it coasted past); a trolley running at 1 m/s
    /// that takes three seconds to speed up.</summary>
    public static readonly TowerCraneTuning TowerCrane = new()
    {
        SlewTopRpm = 0.7f,
        SlewSpeedUpSeconds = 3f,
        // Down to a tenth of its speed in about 4.5 s at 60 frames per second.
        SlewCoastPerFrame = 0.9915f,
        TrolleyTopSpeedMps = 1f,
        TrolleySpeedUpSeconds = 3f,
        // Down to a tenth of its speed in about 2.5 s at 60 frames per second.
        TrolleyCoastPerFrame = 0.985f,
        TrolleyStopCreepShare = 0.15f,
        // The hook block is reeved over the trolley's sheaves, whose friction takes a swing down to half in two or
        // three swings: on a single fall it swung on for twenty, and a player told to wait for it waited minutes.
        Hoist = new() { RopeSpeedMps = 3f, SwingLossPerStep = 0.002f },
    };

    /// <summary>A four-axle truck crane: slewing at 2 rpm (real ones 1.5–2.5), luffing at 4°/s (real ones take
    /// 30–45 s for the full range, 1.5–2.5°/s) and telescoping at 0.3 m/s (real ones 0.15–0.25 m/s): the boom
    /// motions are kept under twice the real rate so a mission is not a wait.</summary>
    public static readonly TruckCraneTuning TruckCrane = new()
    {
        SlewRpm = 2f,
        LuffDegreesPerSecond = 4f,
        TelescopeMps = 0.3f,
        Hoist = new() { RopeSpeedMps = 2.5f },
        Drive = new()
        {
            MassKg = 26000f, TopSpeedKmh = 80f, ReverseSpeedKmh = 18f,
            EngineForceN = 80000f, EnginePowerKw = 140f, BrakeG = 0.5f,
        },
    };

    /// <summary>A two-axle truck with a loader crane: the boom runs out at 0.5 m/s (real extension cylinders
    /// 0.3–0.5 m/s), 4–11 m long.</summary>
    public static readonly LoaderCraneTuning LoaderCrane = new()
    {
        BoomExtensionMps = 0.5f,
        ShortestBoomMetres = 4f,
        LongestBoomMetres = 11f,
        Hoist = new() { RopeSpeedMps = 2f },
        Drive = new()
        {
            MassKg = 9000f, PayloadKg = 6000f, TopSpeedKmh = 85f, ReverseSpeedKmh = 18f,
            EngineForceN = 40000f, EnginePowerKw = 80f, BrakeG = 0.5f,
        },
    };

    /// <summary>A three-axle flatbed: about 6.5 s to 40 km/h empty and 17 s with 14 t on the bed (loaded trucks
    /// take 10–20 s); governed at 85 km/h; brakes at half a g, loaded or empty.</summary>
    public static readonly DriveTuning Truck = new()
    {
        MassKg = 11000f, PayloadKg = 14000f, TopSpeedKmh = 85f, ReverseSpeedKmh = 18f,
        EngineForceN = 50000f, EnginePowerKw = 110f, BrakeG = 0.5f,
    };

    public static readonly DriveTuning Tipper = new()
    {
        MassKg = 14000f, PayloadKg = 13000f, TopSpeedKmh = 85f, ReverseSpeedKmh = 18f,
        EngineForceN = 65000f, EnginePowerKw = 150f, BrakeG = 0.5f,
    };

    public static readonly DriveTuning Mixer = new()
    {
        MassKg = 18000f, PayloadKg = 12000f, TopSpeedKmh = 85f, ReverseSpeedKmh = 18f,
        EngineForceN = 80000f, EnginePowerKw = 160f, BrakeG = 0.5f,
    };

    public static readonly DriveTuning Car = new()
    {
        MassKg = 1200f, TopSpeedKmh = 115f, ReverseSpeedKmh = 18f,
        EngineForceN = 5900f, EnginePowerKw = 55f, BrakeG = 0.8f,
    };

    /// <summary>A 2.5-tonne counterbalance forklift: 18 km/h either way, forks rising at 0.6 m/s; its drive brakes it
    /// as soon as the pedal is let go, so it stops from full speed in about five metres. Its rear wheels turn
    /// nearly square at full lock, so it turns about its inner front wheel: the counterweight's corner sweeps a
    /// circle of about 2.4 m (2.0–2.5 m for real ones of this size). A held steering key winds the wheels to that
    /// lock in a second and a released one lets them run back straight in a quarter of one, so a tap turns
    /// it a little.</summary>
    public static readonly DriveTuning Forklift = new()
    {
        MassKg = 3800f, TopSpeedKmh = 18f, ReverseSpeedKmh = 18f,
        EngineForceN = 11000f, EnginePowerKw = 15f, BrakeG = 0.4f, CoastBrakeG = 0.25f,
        SteerLockDegrees = 78f, SteerSeconds = (1f, 0.25f),
    };

    public const float ForkliftLiftMps = 0.6f;

    /// <summary>A single-drum roller: compacts at up to 5 km/h in its working range and travels at up to 11 km/h,
    /// both ways alike; its hydrostatic drive holds it back when the pedal is let go.</summary>
    public static readonly DriveTuning RoadRoller = new()
    {
        MassKg = 11000f, TopSpeedKmh = 11f, WorkingSpeedKmh = 5f, ReverseSpeedKmh = 11f,
        EngineForceN = 38000f, EnginePowerKw = 40f, BrakeG = 0.4f, CoastBrakeG = 0.2f,
    };
}
