namespace Groundworks.Game.Content;

/// <summary>Turns rates per second into the per-physics-step increments that stepped joints take: a step is never
/// scaled by elapsed time, so its size is the rate times the game's fixed physics step.</summary>
public static class StepRates
{
    /// <summary>The game's fixed physics step, seconds.</summary>
    public const float StepSeconds = 0.02f;

    public static float PerStep(float perSecond) => perSecond * StepSeconds;

    /// <summary>Degrees per second of a slewing speed given in turns per minute.</summary>
    public static float DegreesPerSecond(float rpm) => rpm * 360f / 60f;
}
