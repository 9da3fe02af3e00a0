namespace Groundworks.Platform;

/// <summary>
/// The running state of one tween, owned and reused by the <see cref="TweenRunner"/>. Game code holds a
/// <see cref="Tween"/> handle instead, which stays safe after the state is reused.
/// </summary>
internal abstract class TweenCore
{
    internal int Generation;
    internal bool Dead;
    internal bool Begun;
    internal Component Target = null!;
    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal bool RealTime;
    internal Action? Done;
    internal double GameStart;
    internal double RealStart;
    internal int LoopsLeft;
    internal LoopStyle LoopStyle;
    internal bool Backwards;
    internal TweenRunner Runner = null!;

    internal bool TargetGone => Target.IsDestroyed || Target.GameObject.IsDestroyed;

    /// <summary>Reads the start value from the target: once, when the delay is over.</summary>
    protected internal abstract void Begin();

    /// <summary>Sets the target to the value at eased progress <paramref name="t"/> (0 start, 1 end; the back eases
    /// go beyond both).</summary>
    protected internal abstract void Apply(float t);

    /// <summary>Drops references so a reused state keeps nothing alive.</summary>
    protected internal virtual void Clear() { }

    internal void Reset(TweenRunner runner, Component target, float duration, double gameNow, double realNow)
    {
        Runner = runner;
        Dead = false;
        Begun = false;
        Target = target;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Delay = 0f;
        Ease = Eases.Default;
        RealTime = false;
        Done = null;
        GameStart = gameNow;
        RealStart = realNow;
        LoopsLeft = 0;
        LoopStyle = LoopStyle.Restart;
        Backwards = false;
    }

    internal void Release()
    {
        Clear();
        Target = null!;
        Done = null;
    }
}
