namespace Groundworks.Game.Content;

/// <summary>How a tower crane moves. The crane's control speeds its jib and trolley up at a steady rate while held
/// and lets them coast, losing a share of their speed every frame, when released; these figures pick the rates
/// that give a real crane's top speeds and its times to speed up and to stop.</summary>
public sealed record TowerCraneTuning
{
    public required float SlewTopRpm { get; init; }
    /// <summary>Seconds of holding from standstill to the top slewing speed.</summary>
    public required float SlewSpeedUpSeconds { get; init; }
    /// <summary>Share of its slewing speed the jib keeps each frame while coasting (a per-frame factor).</summary>
    public required float SlewCoastPerFrame { get; init; }

    public required float TrolleyTopSpeedMps { get; init; }
    public required float TrolleySpeedUpSeconds { get; init; }
    /// <summary>Share of its speed the trolley keeps each frame while coasting (a per-frame factor).</summary>
    public required float TrolleyCoastPerFrame { get; init; }
    /// <summary>Share of its top speed at which the trolley creeps into an end stop after slowing down for it.</summary>
    public required float TrolleyStopCreepShare { get; init; }

    public required HoistTuning Hoist { get; init; }

    /// <summary>Sets the crane's scene fields; the trolley's speeds are shares of its <paramref name="travelMetres"/>.</summary>
    public void Apply(CraneControl_QR2 crane, float travelMetres)
    {
        float slew = StepRates.DegreesPerSecond(SlewTopRpm);
        crane.maxRotationVelocity = slew;
        crane.rotationAccel = slew / SlewSpeedUpSeconds;
        crane.rotationDampening = SlewCoastPerFrame;
        // The control counts trolley speeds in tenths of the travel per second.
        float top = TrolleyTopSpeedMps / travelMetres * 10f;
        crane.maxTrollyVelocity = top;
        crane.trollyAccel = top / TrolleySpeedUpSeconds;
        crane.trollyDampening = TrolleyCoastPerFrame;
        crane.trollyStopCreep = TrolleyStopCreepShare;
        (crane.RopeExtensionSpeed, crane.RopeShortenSpeed) = (Hoist.RopeSpeedMps, 0f);
    }
}
