namespace Groundworks.Platform;

/// <summary>
/// A handle on a running tween, returned by every tween-starting call and chained to set its options:
/// <c>panel.MoveAnchoredYTo(0, 1).WithEase(Ease.OutBounce).WithDelay(0.5f).WhenDone(Next)</c>.
/// Options given after the tween has ended, and any use of a default handle, are ignored.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? core;
    readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>True until the tween completes, is stopped, or its target is destroyed.</summary>
    public bool IsActive => core is not null && core.Generation == generation && !core.Dead;

    TweenCore? Live => IsActive ? core : null;

    /// <summary>Waits this many seconds (of the tween's own clock) before starting; the start value is read then.</summary>
    public Tween WithDelay(float seconds)
    {
        if (Live is { } c) c.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween WithEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        if (Live is { } c) c.RealTime = realTime;
        return this;
    }

    /// <summary>Repeats <paramref name="rounds"/> more times after the first (-1: for ever). A tween of no duration
    /// never repeats.</summary>
    public Tween Repeat(int rounds, LoopStyle style = LoopStyle.Restart)
    {
        if (Live is { } c)
        {
            c.LoopsLeft = rounds < 0 ? -1 : rounds;
            c.LoopStyle = style;
        }
        return this;
    }

    /// <summary>Calls <paramref name="done"/> when the tween completes (also when completed early with
    /// <see cref="Finish"/>), never when it is stopped or its target is destroyed. Replaces an earlier callback.</summary>
    public Tween WhenDone(Action done)
    {
        if (Live is { } c) c.Done = done;
        return this;
    }

    /// <summary>Ends the tween now, leaving the target as it is; with <paramref name="complete"/>, completes it instead.</summary>
    public void Stop(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.Runner.Finish(c);
        else c.Runner.Kill(c);
    }

    /// <summary>Jumps to the end value and completes (calling back) now.</summary>
    public void Finish() => Stop(complete: true);
}
