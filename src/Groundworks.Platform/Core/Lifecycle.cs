/*
 * Moves each component through awake, enable, start, disable and destroy, recording progress in
 * its Awoken, EnabledCalled, Started and IsDestroyed flags. Added, ActiveChanged, EnabledChanged
 * and EndDefer lead to Activate, which queues the component for RunPendingStarts; only a started
 * component is then stepped by the three update passes. BeginDefer and EndDefer must be paired,
 * because nothing activates while the depth is above zero. Callbacks go through Call, so an
 * exception is reported and the remaining components still get their turn.
 */
using System.Reflection;

namespace Groundworks.Platform;

/// <summary>
/// Calls each component's lifecycle operations at the right moments and keeps the lists of components that take
/// part in fixed steps and frames. While a scene or a template copy is being built, awakes wait until the whole
/// hierarchy exists, so every field set by the builder is visible in <see cref="Component.Awake"/>.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    /// <summary>
    /// Bits combine: a type overriding Update and LateUpdate gets 1 | 4 = 5 and joins those two
    /// lists only.
    /// </summary>
    [Flags]
    enum Overrides { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    /// <summary>
    /// Static, so engines in one process share the reflection results; hence the lock.
    /// </summary>
    static readonly Dictionary<Type, Overrides> overridesByType = [];
    static readonly Lock overridesLock = new();

    readonly List<Component> deferred = [];
    readonly List<Component> pendingStart = [];
    readonly List<Component> updates = [];
    readonly List<Component> fixedUpdates = [];
    readonly List<Component> lateUpdates = [];
    int deferDepth;
    bool listsNeedCompacting;

    public void BeginDefer() => deferDepth++;

    /// <summary>
    /// Only the outermost call activates. The depth is already 0 in the loop, so a build inside an
    /// Awake ends by walking this same list from the start and clearing it, which also ends the
    /// outer loop; Awoken prevents a second Awake.
    /// </summary>
    public void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Awake may add components or build more objects; those land at the end of the list and are handled too.
        for (int i = 0; i < deferred.Count; i++)
        {
            var c = deferred[i];
            // The builder may have destroyed or deactivated the object since it was queued. An
            // inactive one is dropped here and returns through ActiveChanged.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Activate(c);
        }
        deferred.Clear();
    }

    public void Added(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        var kinds = OverridesOf(c.GetType());
        // Listed even while inactive, since RunList tests the state on each pass.
        if ((kinds & Overrides.Update) != 0) updates.Add(c);
        if ((kinds & Overrides.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((kinds & Overrides.LateUpdate) != 0) lateUpdates.Add(c);
        if (deferDepth > 0) deferred.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    public void ActiveChanged(GameObject go, bool active)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                // Added may already have queued this component during the same build.
                if (deferDepth > 0) { if (!deferred.Contains(c)) deferred.Add(c); }
                else Activate(c);
            }
            else
            {
                Disable(c);
                engine.Scheduler.StopAll(c);
            }
        }
    }

    public void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || c.GameObject.IsTemplate) return;
        if (c.Enabled)
        {
            // While deferring, a queued component needs nothing here: Activate reads Enabled when
            // EndDefer reaches it.
            if (deferDepth == 0) Activate(c);
        }
        else Disable(c);
    }

    /// <summary>
    /// OnDisable comes before OnDestroy, and OnDestroy only if Awake was called. IsDestroyed is set
    /// after both, so they still see a live component.
    /// </summary>
    public void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        engine.Scheduler.StopAll(c);
        engine.Scheduler.CancelInvoke(c, null);
        if (c.Awoken) Call(c, static x => x.RunOnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        listsNeedCompacting = true;
        engine.NotifyComponentDestroyed(c);
    }

    void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object does not awake again.
            c.Awoken = true;
            Call(c, static x => x.RunAwake(), "Awake");
            // Awake may have destroyed or deactivated its own object; OnEnable then waits for the
            // next activation.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.RunOnEnable(), "OnEnable");
        }
        if (!c.Started && c.Enabled && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    void Disable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, static x => x.RunOnDisable(), "OnDisable");
    }

    /// <summary>Starts every component that became ready since the last call, in the order they became ready.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Stepping back after removal keeps the next entry: removing index 2 moves 3 to 2, and
            // i goes to 1, then 2.
            if (c.IsDestroyed || c.Started) { pendingStart.RemoveAt(i--); continue; }
            // Stays queued until it is active and enabled again.
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            pendingStart.RemoveAt(i--);
            Call(c, static x => x.RunStart(), "Start");
        }
    }

    public void RunFixedUpdates() => RunList(fixedUpdates, static c => c.RunFixedUpdate(), "FixedUpdate");
    public void RunUpdates() => RunList(updates, static c => c.RunUpdate(), "Update");
    public void RunLateUpdates() => RunList(lateUpdates, static c => c.RunLateUpdate(), "LateUpdate");

    void RunList(List<Component> list, Action<Component> step, string phase)
    {
        // Components added during the pass wait for the next one.
        int count = list.Count;
        // With 5 entries at the start and one added, the pass still stops after index 4; the
        // second test covers a list that shrinks.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            Call(c, step, phase);
        }
    }

    /// <summary>
    /// Removal shifts indexes, so call this between passes, or RunList would skip entries.
    /// </summary>
    public void CompactLists()
    {
        if (!listsNeedCompacting) return;
        listsNeedCompacting = false;
        updates.RemoveAll(static c => c.IsDestroyed);
        fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        lateUpdates.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    void Call(Component c, Action<Component> step, string phase)
    {
        try { step(c); }
        catch (Exception e) { engine.ReportException(c.GameObject, $"{c.GetType().Name}.{phase}", e); }
    }

    static Overrides OverridesOf(Type type)
    {
        lock (overridesLock)
        {
            if (overridesByType.TryGetValue(type, out var known)) return known;
            var result = Overrides.None;
            if (IsOverridden(type, "Update")) result |= Overrides.Update;
            if (IsOverridden(type, "FixedUpdate")) result |= Overrides.FixedUpdate;
            if (IsOverridden(type, "LateUpdate")) result |= Overrides.LateUpdate;
            overridesByType[type] = result;
            return result;
        }
    }

    /// <summary>
    /// Reflection returns the most derived method, so a declaring type of Component means no
    /// override.
    /// </summary>
    static bool IsOverridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
