namespace Groundworks.Platform;

/// <summary>Anything a routine can wait on until it reports done: a background scene load, a download.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

/// <summary>A pause that a routine yields; the engine resumes the routine once it is over.</summary>
public abstract class WaitInstruction
{
    protected internal virtual void Begin(Clock clock) { }
    protected internal abstract bool IsOver(Clock clock);
}

/// <summary>Waits seconds of game time: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    double until;
    protected internal override void Begin(Clock clock) => until = clock.TimeAsDouble + seconds;
    protected internal override bool IsOver(Clock clock) => clock.TimeAsDouble >= until - 1e-6;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    double until;
    protected internal override void Begin(Clock clock) => until = clock.UnscaledTimeAsDouble + seconds;
    protected internal override bool IsOver(Clock clock) => clock.UnscaledTimeAsDouble >= until - 1e-6;
}

/// <summary>Waits until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    protected internal override bool IsOver(Clock clock) => condition();
}
