namespace Groundworks.Game.Content;

/// <summary>How a bulldozer moves: its blade arm and blade step a fixed angle every physics step.</summary>
public sealed record BulldozerTuning
{
    public required float BladeDegreesPerSecond { get; init; }
    public required TrackTuning Travel { get; init; }

    /// <summary>The blade arm's and blade's step per physics step, degrees.</summary>
    public float BladeStep => StepRates.PerStep(BladeDegreesPerSecond);
}
