namespace Groundworks.Platform;

/// <summary>A handle on a particle system's emission: switch it on or off and set its rate. Copies of the handle
/// all act on the same system.</summary>
public readonly struct EmissionModule(ParticleSystem system)
{
    public bool Enabled
    {
        get => system.EmissionEnabled;
        set => system.EmissionEnabled = value;
    }

    /// <summary>Particles per second.</summary>
    public float RateOverTime
    {
        get => system.EmissionRate;
        set => system.EmissionRate = value;
    }
}
