namespace Groundworks.Game.Content;

/// <summary>How an excavator moves: its turret and arm joints step a fixed angle every physics step (the bucket
/// twice the arm's), and its tracks carry it at walking pace.</summary>
public sealed record ExcavatorTuning
{
    /// <summary>Turret swing, degrees per second; 0 for a machine without a turret.</summary>
    public float SwingDegreesPerSecond { get; init; }
    /// <summary>Boom and stick, degrees per second.</summary>
    public required float ArmDegreesPerSecond { get; init; }
    public required TrackTuning Travel { get; init; }

    /// <summary>The turret's step per physics step, degrees.</summary>
    public float SwingStep => StepRates.PerStep(SwingDegreesPerSecond);

    /// <summary>The boom's and stick's step per physics step, degrees.</summary>
    public float ArmStep => StepRates.PerStep(ArmDegreesPerSecond);
}
