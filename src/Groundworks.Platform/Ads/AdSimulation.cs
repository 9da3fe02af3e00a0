namespace Groundworks.Platform.Ads;

/// <summary>How a simulated ad network behaves: how long a load takes (real seconds) and how often it fills.</summary>
public sealed record AdSimulation
{
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Chance from 0 to 1 that a load delivers an advertisement.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Length of a simulated video advertisement, in real seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;
}
