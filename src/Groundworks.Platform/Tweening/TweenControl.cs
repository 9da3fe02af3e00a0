namespace Groundworks.Platform;

/// <summary>Stopping and completing all tweens of one target: the exact transform or widget they were started on.</summary>
public static class TweenControl
{
    /// <summary>Stops every running tween of this target; with <paramref name="complete"/> each jumps to its end
    /// and calls back instead. Returns how many were ended.</summary>
    public static int StopTweens(this Component target, bool complete = false) =>
        target.Engine.GetModule<TweenRunner>()?.StopAll(target, complete) ?? 0;

    /// <summary>Completes every running tween of this target now, calling back in the order they were started.</summary>
    public static int FinishTweens(this Component target) => StopTweens(target, complete: true);

    public static int RunningTweenCount(this Component target) => target.Engine.GetModule<TweenRunner>()?.CountOf(target) ?? 0;
}
