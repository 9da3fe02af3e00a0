namespace Groundworks.Platform;

/// <summary>
/// The engine's time. A host advances it one frame at a time with a real-time delta; game time is that delta
/// multiplied by <see cref="TimeScale"/>. Fixed steps of <see cref="FixedDeltaTime"/> game seconds are counted
/// from the total game time, so rounding never adds or loses a step.
/// </summary>
public sealed class Clock
{
    /// <summary>A long hitch is cut to this many real seconds so a frame never runs an avalanche of fixed steps.</summary>
    public const float MaximumDeltaTime = 0.25f;

    float timeScale = 1f;
    double gameTime;
    double unscaledTime;
    long fixedStepsDone;
    float smoothDelta = 1f / 60f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of this frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame, also when read inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The frame's game delta smoothed over recent frames.</summary>
    public float SmoothDeltaTime => smoothDelta;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the engine started (stands still while the time scale is 0).</summary>
    public float Time => (float)gameTime;

    public double TimeAsDouble => gameTime;

    /// <summary>Real seconds since the engine started.</summary>
    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public long FrameCount { get; private set; }

    public long FixedStepCount => fixedStepsDone;

    public bool InFixedStep { get; internal set; }

    /// <summary>How far the game time has run past the last fixed step, as a fraction of a step (0…1):
    /// the weight for drawing poses between the last two physics steps.</summary>
    public float FixedStepFraction =>
        (float)Math.Clamp((gameTime - fixedStepsDone * (double)FixedDeltaTime) / FixedDeltaTime, 0.0, 1.0);

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * timeScale;
        unscaledTime += realDelta;
        gameTime += FrameDeltaTime;
        smoothDelta += (FrameDeltaTime - smoothDelta) * 0.2f;
    }

    /// <summary>How many fixed steps the game time gathered so far still owes.</summary>
    internal int TakeDueFixedSteps()
    {
        long due = (long)Math.Floor(gameTime / FixedDeltaTime + 1e-6);
        int steps = (int)Math.Max(0, due - fixedStepsDone);
        fixedStepsDone += steps;
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
