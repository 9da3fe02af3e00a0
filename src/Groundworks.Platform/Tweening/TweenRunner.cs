namespace Groundworks.Platform;

/// <summary>
/// Runs every tween of an engine, once per frame after the updates, routines and delayed calls (see
/// <see cref="Engine.Frame()"/>). A tween's clock starts when it is made; game-time tweens follow the scaled game
/// time (and stand still at time scale 0), real-time ones the unscaled time.
/// <para>Order within the frame: tweens advance in the order they were started. One that reaches its end takes its
/// end value, ends, and calls back at once, before the next tween advances; a tween started by a callback joins
/// the end of the line and advances in the same pass from its start (so a chain of zero-length tweens runs through
/// in one frame). Tweens on the same property never cancel each other: all of them run and complete, and the one
/// started last writes last. A tween whose target has been destroyed ends silently.</para>
/// Tween states are pooled: steady running allocates nothing.
/// </summary>
public sealed class TweenRunner : EngineModule
{
    readonly List<TweenCore> running = [];
    readonly Dictionary<Type, Stack<TweenCore>> pools = [];

    public static TweenRunner Of(Engine engine) => engine.GetOrAddModule(static () => new TweenRunner());

    /// <summary>Tweens that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running)
                if (!t.Dead) n++;
            return n;
        }
    }

    internal T Start<T>(Component target, float duration) where T : TweenCore, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        T core;
        if (pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0) core = (T)pool.Pop();
        else
        {
            // A spare is made beside a new state: a tween's callback often starts another of its kind (erase, then
            // type) while the first is not back in the pool yet, and that one then comes from here, not from play.
            if (pool is null) pools[typeof(T)] = pool = new Stack<TweenCore>();
            pool.Push(new T());
            core = new T();
        }
        core.Reset(this, target, duration, Engine.Time.TimeAsDouble, Engine.Time.UnscaledTimeAsDouble);
        running.Add(core);
        return core;
    }

    protected override void Update()
    {
        double game = Engine.Time.TimeAsDouble, real = Engine.Time.UnscaledTimeAsDouble;
        // Callbacks may start tweens: the list grows during the pass and the new ones advance in it too.
        for (int i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.Dead) Advance(core, core.RealTime ? real - core.RealStart : game - core.GameStart);
        }
        Compact();
    }

    void Advance(TweenCore core, double elapsed)
    {
        if (core.TargetGone) { End(core); return; }
        double local = elapsed - core.Delay;
        if (local < 0) return;
        if (!core.Begun) { core.Begun = true; core.Begin(); }
        if (core.Duration <= 0f) { Complete(core); return; }

        // Each finished round moves the tween's start on by one duration, so rounds never drift.
        while (local >= core.Duration && core.LoopsLeft != 0)
        {
            if (core.LoopsLeft > 0) core.LoopsLeft--;
            local -= core.Duration;
            double shift = core.Duration;
            if (core.RealTime) core.RealStart += shift; else core.GameStart += shift;
            if (core.LoopStyle == LoopStyle.PingPong) core.Backwards = !core.Backwards;
        }
        if (local >= core.Duration) { Complete(core); return; }
        Apply(core, (float)(local / core.Duration));
    }

    static void Apply(TweenCore core, float progress)
    {
        float p = core.Backwards ? 1f - progress : progress;
        core.Apply(Eases.Evaluate(core.Ease, p));
    }

    void Complete(TweenCore core)
    {
        if (core.TargetGone) { End(core); return; }
        if (!core.Begun) { core.Begun = true; core.Begin(); }
        Apply(core, 1f);
        var done = core.Done;
        End(core);
        if (done is null) return;
        try { done(); }
        catch (Exception e) { Engine.ReportException(core.Target?.GameObject, "tween callback", e); }
    }

    void End(TweenCore core)
    {
        core.Dead = true;
        core.Generation++;
    }

    internal void Kill(TweenCore core)
    {
        if (!core.Dead) End(core);
    }

    internal void Finish(TweenCore core)
    {
        if (core.Dead) return;
        // A repeating tween completes at the end of its last round going forward.
        core.Backwards = false;
        core.LoopsLeft = 0;
        Complete(core);
    }

    /// <summary>Stops every tween of <paramref name="target"/> (the exact object the tweens were started on);
    /// with <paramref name="complete"/> they complete and call back instead, in the order they were started.
    /// Tweens that callbacks start meanwhile keep running. Returns how many were ended.</summary>
    public int StopAll(Component target, bool complete = false)
    {
        int ended = 0, count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = running[i];
            if (core.Dead || core.Target != target) continue;
            if (complete) Finish(core); else Kill(core);
            ended++;
        }
        return ended;
    }

    /// <summary>Stops every tween (with <paramref name="complete"/>, completes them).</summary>
    public void StopEverything(bool complete = false)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = running[i];
            if (core.Dead) continue;
            if (complete) Finish(core); else Kill(core);
        }
    }

    /// <summary>How many tweens of <paramref name="target"/> are running.</summary>
    public int CountOf(Component target)
    {
        int n = 0;
        foreach (var core in running)
            if (!core.Dead && core.Target == target) n++;
        return n;
    }

    protected override void EndOfFrame()
    {
        // Tweens of objects that went at the end of the frame are let go now rather than next frame.
        foreach (var core in running)
            if (!core.Dead && core.TargetGone) End(core);
        Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var core = running[read];
            if (core.Dead)
            {
                core.Release();
                if (!pools.TryGetValue(core.GetType(), out var pool)) pools[core.GetType()] = pool = new Stack<TweenCore>();
                pool.Push(core);
                continue;
            }
            running[write++] = core;
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }
}
