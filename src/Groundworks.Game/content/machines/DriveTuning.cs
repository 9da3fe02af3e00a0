using Groundworks.Platform;

namespace Groundworks.Game.Content;

/// <summary>How a wheeled machine drives: its weight, its governed speeds, its engine and its brakes, in the units
/// a spec sheet gives them. <see cref="Apply"/> turns them into the vehicle controller's settings.</summary>
public sealed record DriveTuning
{
    /// <summary>The machine as it stands on the site, kilograms.</summary>
    public required float MassKg { get; init; }
    /// <summary>What it carries when loaded, kilograms (0 for machines that carry nothing).</summary>
    public float PayloadKg { get; init; }
    /// <summary>Governed top speed forward, km/h (the travel gear where there are two).</summary>
    public required float TopSpeedKmh { get; init; }
    /// <summary>Top speed in reverse, km/h.</summary>
    public required float ReverseSpeedKmh { get; init; }
    /// <summary>Top speed in the working gear, km/h; 0 when the machine has only one range.</summary>
    public float WorkingSpeedKmh { get; init; }
    /// <summary>Greatest push at the wheels at a crawl, newtons.</summary>
    public required float EngineForceN { get; init; }
    /// <summary>Engine power reaching the wheels, kilowatts.</summary>
    public required float EnginePowerKw { get; init; }
    /// <summary>Foot-brake deceleration, in g, loaded or empty.</summary>
    public required float BrakeG { get; init; }
    /// <summary>Deceleration with the pedal let go, in g: what an electric or hydrostatic drive holds back; 0 for a
    /// truck, which coasts.</summary>
    public float CoastBrakeG { get; init; }
    /// <summary>Degrees the steered wheels turn at full lock, standing still; unset keeps a road vehicle's lock.</summary>
    public float? SteerLockDegrees { get; init; }
    /// <summary>Seconds a held steering key takes to wind the wheels from straight to full lock, and a released one
    /// to let them run back to straight; unset keeps a road vehicle's quick steering. A wide lock wound on at a road
    /// vehicle's rate would reach it in a key tap.</summary>
    public (float ToLock, float BackToStraight)? SteerSeconds { get; init; }

    public const float KmhPerMps = 3.6f;

    public void Apply(VehicleController vehicle)
    {
        vehicle.Mass = MassKg;
        vehicle.TopSpeed = TopSpeedKmh / KmhPerMps;
        vehicle.ReverseSpeed = ReverseSpeedKmh / KmhPerMps;
        vehicle.EngineForce = EngineForceN;
        vehicle.EnginePower = EnginePowerKw * 1000f;
        vehicle.BrakePull = BrakeG;
        vehicle.CoastBrakePull = CoastBrakeG;
        if (SteerLockDegrees is { } steerLock) vehicle.MaxSteerDegrees = steerLock;
        if (SteerSeconds is { } seconds)
            (vehicle.SteerRate, vehicle.CentreRate) = (vehicle.MaxSteerDegrees / seconds.ToLock, vehicle.MaxSteerDegrees / seconds.BackToStraight);
    }
}
