/*
 * Looks up Engine.Current on each access and stores nothing itself, so the values follow whichever
 * engine is current; a current engine must exist before use. TimeScale is the one value that can
 * also be set.
 */
namespace Groundworks.Platform;

/// <summary>Shorthand for the running engine's <see cref="Clock"/>, for game code.</summary>
public static class Time
{
    static Clock Clock => Engine.Current.Time;

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float DeltaTime => Clock.DeltaTime;
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Now => Clock.Time;
    public static float UnscaledNow => Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;
}
