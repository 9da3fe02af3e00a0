using System.Collections;

namespace Groundworks.Platform;

/// <summary>
/// A behaviour on a scene object. The engine calls, in this order: <see cref="Awake"/> once, when the object is
/// first active (after the whole scene or template copy is built); <see cref="OnEnable"/> each time it becomes
/// active and enabled; <see cref="Start"/> once, before its first fixed or frame update and after every awake of
/// its scene; then <see cref="FixedUpdate"/> per fixed step, <see cref="Update"/> and <see cref="LateUpdate"/> per
/// frame; <see cref="OnDisable"/> and, when destroyed at the end of a frame, <see cref="OnDestroy"/>.
/// An exception thrown from any of them is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public Engine Engine => GameObject.Engine;

    protected Log Log => Engine.Log;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the per-frame and per-step work runs; toggling calls <see cref="OnEnable"/>/<see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    // The engine's way in: overrides stay protected in every assembly.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunOnDisable() => OnDisable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.
    /// It stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Scheduler.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> of this component after
    /// <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every
    /// <paramref name="rateSeconds"/> of game time until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float rateSeconds) =>
        Engine.Scheduler.InvokeRepeating(this, methodName, delaySeconds, rateSeconds);

    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);

    /// <summary>Destroys an object (or, with a delay, later) at the end of the frame.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f) => target?.Engine.Destroy(target, delaySeconds);

    public static void Destroy(Component? target) => target?.Engine.Destroy(target);

    public static GameObject Instantiate(GameObject template, Transform? parent = null) => template.Engine.Instantiate(template, parent);

    public static void DontDestroyOnLoad(GameObject target) => target.Engine.Scenes.KeepAcrossLoads(target);

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetForCopy()
    {
        GameObject = null!;
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        IsDestroyed = false;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
