namespace Groundworks.Platform;

/// <summary>
/// The listeners of one widget event (a click, a press, a release). Listeners run in the order they were added;
/// one that throws is logged with the widget's name and the others still run; a listener may add or remove
/// listeners, which counts from the next time the event fires. A copy of a widget starts with the same listeners.
/// </summary>
public readonly struct UiEvent
{
    readonly List<Action> listeners;
    readonly Component owner;

    internal UiEvent(Component owner, List<Action> listeners)
    {
        this.owner = owner;
        this.listeners = listeners;
    }

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void RemoveAll() => listeners.Clear();

    /// <summary>Calls every listener now.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { owner.Engine.ReportException(owner.GameObject, $"{owner.GetType().Name} listener", e); }
        }
    }
}

/// <summary>The listeners of a widget event that carries a value (a slider's new value).</summary>
public readonly struct UiEvent<T>
{
    readonly List<Action<T>> listeners;
    readonly Component owner;

    internal UiEvent(Component owner, List<Action<T>> listeners)
    {
        this.owner = owner;
        this.listeners = listeners;
    }

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAll() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { owner.Engine.ReportException(owner.GameObject, $"{owner.GetType().Name} listener", e); }
        }
    }
}
