namespace Groundworks.Game.Content;

/// <summary>How a truck crane moves: its slewing, luffing and telescoping rates (stepped once per physics step),
/// its hoist and its carrier's drive.</summary>
public sealed record TruckCraneTuning
{
    public required float SlewRpm { get; init; }
    public required float LuffDegreesPerSecond { get; init; }
    public required float TelescopeMps { get; init; }
    public required HoistTuning Hoist { get; init; }
    public required DriveTuning Drive { get; init; }

    public void Apply(MobileCrane crane)
    {
        crane.speedY = new(0f, StepRates.PerStep(StepRates.DegreesPerSecond(SlewRpm)), 0f);
        crane.speedX = new(StepRates.PerStep(LuffDegreesPerSecond), 0f, 0f);
        crane.armspeed = new(0f, 0f, StepRates.PerStep(TelescopeMps));
        (crane.RopeExtensionSpeed, crane.RopeShortenSpeed) = (Hoist.RopeSpeedMps, 0f);
    }
}
