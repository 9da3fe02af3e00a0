namespace Groundworks.Game.Content;

/// <summary>How the loader crane truck moves. Its control lengthens the boom by a fixed step of the boom's scale
/// per physics step, so the boom's speed is chosen through the length one unit of that scale stands for.</summary>
public sealed record LoaderCraneTuning
{
    public required float BoomExtensionMps { get; init; }
    public required float ShortestBoomMetres { get; init; }
    public required float LongestBoomMetres { get; init; }
    public required HoistTuning Hoist { get; init; }
    public required DriveTuning Drive { get; init; }

    /// <summary>Boom length, metres, per unit of the boom's Y scale.</summary>
    public float MetresPerScaleUnit => StepRates.PerStep(BoomExtensionMps) / MobileCran.BoomStep.Y;

    public void Apply(MobileCran crane)
    {
        (crane.minrod, crane.maxrod) = (ShortestBoomMetres / MetresPerScaleUnit, LongestBoomMetres / MetresPerScaleUnit);
        (crane.RopeExtensionSpeed, crane.RopeShortenSpeed) = (Hoist.RopeSpeedMps, 0f);
    }
}
