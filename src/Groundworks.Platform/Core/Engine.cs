namespace Groundworks.Platform;

/// <summary>
/// The headless engine: scenes of objects and components driven frame by frame on a manual clock.
/// <para>One frame, in order: (1) the host has set input; (2) components that became ready are started, then for
/// each fixed step that the game time owes, every fixed update runs, followed by each module's fixed step
/// (physics and its trigger and collision callbacks) — none while the time scale is 0; (3) the updates run, then
/// timed routines resume, then due delayed calls fire, then the modules update (tweens), then the late updates and
/// the modules' late update; (4) destroyed objects go and a requested scene load happens; input edges clear.</para>
/// The engine of the current thread is <see cref="Current"/>; game code reaches it through its components.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;

    readonly List<EngineModule> modules = [];
    readonly List<GameObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<(GameObject Target, double Due)> delayedDestroys = [];

    public Engine(EngineOptions options)
    {
        Options = options;
        current = this;
        Directory.CreateDirectory(options.DataDirectory);
        Time = new Clock();
        Log = new Log(Path.Combine(options.LogDirectory ?? options.DataDirectory, "groundworks.log"), options.LogToConsole, () => Time.TimeAsDouble);
        Random = new GameRandom(options.Seed);
        Application = new AppServices(options, Log);
        Settings = new SettingsStore(Path.Combine(options.DataDirectory, SettingsStore.FileName), Log);
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, options.BackgroundLoadSeconds);
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public Clock Time { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public AppServices Application { get; }
    public SettingsStore Settings { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public T AddModule<T>(T module) where T : EngineModule
    {
        module.Engine = this;
        modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules)
            if (m is T match) return match;
        return null;
    }

    public T GetOrAddModule<T>(Func<T> create) where T : EngineModule => GetModule<T>() ?? AddModule(create());

    /// <summary>Runs one frame of <see cref="EngineOptions.FrameDelta"/> real seconds.</summary>
    public void Frame() => Frame(Options.FrameDelta);

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        current = this;
        Time.BeginFrame(realDelta);
        Scenes.AdvanceBackgroundLoads(Time.UnscaledDeltaTime);

        Lifecycle.RunPendingStarts();
        int steps = Time.TakeDueFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                ForEachModule(static (mod, dt) => mod.RunFixedStep(dt), Time.FixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
            Lifecycle.RunPendingStarts();
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Scheduler.ResumeRoutines();
        Scheduler.FireDueCalls();
        ForEachModule(static (mod, dt) => mod.RunUpdate(), 0f);
        Lifecycle.RunLateUpdates();
        ForEachModule(static (mod, dt) => mod.RunLateUpdate(), 0f);

        EndOfFrame();
        Time.EndFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed on the manual clock.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameDelta - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs a step of every module; a module added by a step (a tween callback that needs one) joins the
    /// same pass.</summary>
    void ForEachModule(Action<EngineModule, float> step, float dt)
    {
        for (int i = 0; i < modules.Count; i++) Guard(modules[i], step, dt);
    }

    void Guard(EngineModule module, Action<EngineModule, float> step, float dt)
    {
        try { step(module, dt); }
        catch (Exception e) { Log.Error($"{module.GetType().Name} failed: {e}"); }
    }

    void EndOfFrame()
    {
        double now = Time.TimeAsDouble + 1e-6;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > now) continue;
            destroyQueue.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        // Destroying may queue more (OnDestroy of one object destroying another): drain until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) DestroyNow(go);
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        Scenes.EndOfFrame();
        Lifecycle.CompactLists();
        ForEachModule(static (mod, dt) => mod.RunEndOfFrame(), 0f);
        Input.EndFrame();
    }

    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (target.IsTemplate) { DestroyNow(target); return; }
        if (delaySeconds > 0f) delayedDestroys.Add((target, Time.TimeAsDouble + delaySeconds));
        else if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target is Transform) throw new InvalidOperationException("A transform goes only with its object.");
        if (!target.IsDestroyed && !componentDestroyQueue.Contains(target)) componentDestroyQueue.Add(target);
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        go.MarkDestroyed();
        var parent = go.Transform.Parent;
        if (parent is null) Scenes.RemoveRoot(go);
        else parent.DetachChildForDestroy(go.Transform);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Destroyed(c);
        c.GameObject.Detach(c);
    }

    internal void NotifyComponentDestroyed(Component c)
    {
        foreach (var m in modules) m.RunComponentDestroyed(c);
    }

    /// <summary>Copies a template (or any object) with its hierarchy; see <see cref="TemplateCopier"/>.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => TemplateCopier.Copy(this, template, parent);

    /// <summary>The first active object of the loaded scenes with this name, depth first.</summary>
    public GameObject? Find(string name) => FirstActive(static (go, name) => go.Name == name, name);

    /// <summary>The first active object of the loaded scenes with this tag, depth first.</summary>
    public GameObject? FindWithTag(string tag) => FirstActive(static (go, tag) => go.Tag == tag, tag);

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots) CollectActive(root, go => go.Tag == tag, found);
        return [.. found];
    }

    /// <summary>The first active and enabled component of the type among the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FirstOfType<T>(Scenes.KeptScene, includeInactive) ?? (Scenes.ActiveScene is { } active ? FirstOfType<T>(active, includeInactive) : null);

    // A search that stops at the first match and collects nothing, so a component that looks again every so often
    // allocates nothing.
    static T? FirstOfType<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FirstOfTypeIn<T>(roots[i], includeInactive) is { } found) return found;
        return null;
    }

    static T? FirstOfTypeIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) return null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed && (includeInactive || components[i].Enabled)) return match;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (FirstOfTypeIn<T>(children[i].GameObject, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Like <see cref="FindObjectsOfType{T}(bool)"/>, into <paramref name="results"/> (emptied first), so a
    /// caller that looks again and again keeps one list and allocates nothing once it has grown.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectIn(Scenes.KeptScene, results, includeInactive);
        if (Scenes.ActiveScene is { } active) CollectIn(active, results, includeInactive);
        if (!includeInactive) results.RemoveAll(static c => c is Component { Enabled: false });
    }

    static void CollectIn<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(results, includeInactive);
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots.ToArray())
                foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
                    if (includeInactive || c is not Component { Enabled: false }) found.Add(c);
        return [.. found];
    }

    // The kept scene, then the active one, as in Scenes.Loaded but without its iterator; the searched-for value
    // goes beside the test rather than into it, so the test is one cached delegate and a look-up makes no closure.
    GameObject? FirstActive(Func<GameObject, string, bool> match, string value) =>
        FirstActiveAmong(Scenes.KeptScene, match, value) ?? (Scenes.ActiveScene is { } active ? FirstActiveAmong(active, match, value) : null);

    static GameObject? FirstActiveAmong(Scene scene, Func<GameObject, string, bool> match, string value)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FirstActiveIn(roots[i], match, value);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FirstActiveIn(GameObject go, Func<GameObject, string, bool> match, string value)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go, value)) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstActiveIn(children[i].GameObject, match, value);
            if (found is not null) return found;
        }
        return null;
    }

    static void CollectActive(GameObject go, Func<GameObject, bool> match, List<GameObject> found)
    {
        if (!go.ActiveInHierarchy) return;
        if (match(go)) found.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, match, found);
    }

    internal void ReportException(GameObject? owner, string where, Exception e) =>
        Log.Error($"Exception in {where} of '{owner?.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Dispose()
    {
        // Modules that hold outside resources (a server, open connections) release them with the game.
        foreach (var m in modules)
            if (m is IDisposable disposable) disposable.Dispose();
        Settings.Flush();
        Log.Dispose();
        if (current == this) current = null;
    }
}
