/*
 * Holds two lists, routines and delayed calls, that advance only when ResumeRoutines and
 * FireDueCalls are run, which the waits assume happens once a frame. Stopping or cancelling leaves
 * an entry in its list; the sweep at the end of the matching pass drops it, so component code may
 * start, stop, schedule and cancel from inside a pass. Exceptions from component code go to the
 * engine's report, and the pass carries on with the next entry.
 */
using System.Collections;
using System.Reflection;

namespace Groundworks.Platform;

/// <summary>Runs the timed routines and the delayed calls by name of every component.</summary>
internal sealed class Scheduler(Engine engine)
{
    sealed class DelayedCall
    {
        public required Component Owner;
        public required string Method;
        /// <summary>Looked up when the call is scheduled, so the look-up's reflection is not paid in the frame
        /// that fires it; null when the owner has no such operation.</summary>
        public MethodInvoker? Operation;
        public double Due;
        /// <summary>
        /// Seconds between firings; zero or less means the call fires once.
        /// </summary>
        public float Repeat;
        /// <summary>
        /// Taken from callOrder: breaks ties between equal due times and tells FireDueCalls which
        /// calls were scheduled during its own pass.
        /// </summary>
        public long Order;
        public bool Cancelled;
    }

    readonly List<Routine> routines = [];
    readonly List<DelayedCall> calls = [];
    long callOrder;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.Stop();
            return routine;
        }
        // Added before the first step, which runs at once inside Start, so a StopAll made by that
        // step already finds the routine.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next frame.</summary>
    public void ResumeRoutines()
    {
        // The count is fixed up front and the loop uses an index because a step may call Start,
        // which appends to this list and would break a foreach.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ReadyToResume(engine.Time)) Step(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    void Step(Routine routine)
    {
        try { routine.Advance(engine.Time); }
        catch (Exception e)
        {
            // Stopped first, so a routine that threw is not resumed in a later frame.
            routine.Stop();
            engine.ReportException(routine.Owner.GameObject, $"{routine.Owner.GetType().Name} routine", e);
        }
    }

    public void Invoke(Component owner, string method, float delay, float repeat = 0f)
    {
        calls.Add(new DelayedCall
        {
            Owner = owner,
            Method = method,
            Operation = Messages.FindParameterless(owner.GetType(), method),
            Due = engine.Time.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
            Order = callOrder++,
        });
    }

    public void CancelInvoke(Component owner, string? method)
    {
        // Only flags the calls, so a method being fired may cancel itself or others; a null method
        // name matches all of the owner's calls.
        foreach (var call in calls)
            if (call.Owner == owner && (method is null || call.Method == method)) call.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string method)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && call.Method == method) return true;
        return false;
    }

    /// <summary>Fires the delayed calls that are due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    public void FireDueCalls()
    {
        if (calls.Count == 0) return;
        // The small tolerance lets a call whose due time lies a rounding error past the clock
        // still fire in this frame.
        double now = engine.Time.TimeAsDouble + 1e-6;
        long lastOrder = callOrder;
        while (true)
        {
            // Searches the whole list afresh for each firing, since the call just fired may have
            // added or cancelled entries.
            DelayedCall? next = null;
            foreach (var call in calls)
            {
                if (call.Cancelled || call.Due > now || call.Order >= lastOrder) continue;
                if (next is null || call.Due < next.Due || (call.Due == next.Due && call.Order < next.Order)) next = call;
            }
            if (next is null) break;
            if (next.Repeat > 0f)
            {
                // Steps from the old due time, not from now, so the rhythm does not drift. The new
                // order number bars a second firing in this pass: with Due 1, Repeat 0.5 and the
                // clock at 3, it fires once, becomes due at 1.5 and fires again next frame. Both
                // changes precede Fire, so a cancel made by the method itself holds.
                next.Due += next.Repeat;
                next.Order = callOrder++;
            }
            else next.Cancelled = true;
            Fire(next);
        }
        calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }

    void Fire(DelayedCall call)
    {
        if (call.Owner.IsDestroyed) return;
        var method = call.Operation;
        if (method is null)
        {
            engine.Log.Warning($"{call.Owner.GameObject.Name}: no operation {call.Method} to call");
            return;
        }
        try { method.Invoke(call.Owner); }
        catch (Exception e)
        {
            engine.ReportException(call.Owner.GameObject, $"{call.Owner.GetType().Name}.{call.Method}", e);
        }
    }

    /// <summary>
    /// The floor of a millisecond keeps a rate of 0 from reading as a single call.
    /// </summary>
    public void InvokeRepeating(Component owner, string method, float delay, float rate) => Invoke(owner, method, delay, Math.Max(rate, 1e-3f));
}
