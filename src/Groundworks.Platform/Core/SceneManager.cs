namespace Groundworks.Platform;

/// <summary>
/// Scenes registered by name, each built in code by its own builder. A plain load replaces the current scene at the
/// end of the frame; a background load does so once it is ready and allowed. Objects kept across loads live in a
/// scene of their own and are never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Scene kept = new(Scene.KeptAcrossLoads);
    readonly List<BackgroundLoad> backgroundLoads = [];
    readonly float backgroundSeconds;
    Scene? active;
    string? pendingLoad;

    internal SceneManager(Engine engine, float backgroundSeconds)
    {
        this.engine = engine;
        this.backgroundSeconds = backgroundSeconds;
    }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene? ActiveScene => active;

    public Scene KeptScene => kept;

    /// <summary>The kept scene first, then the active one.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return kept;
            if (active is not null) yield return active;
        }
    }

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Replaces the current scene by <paramref name="name"/> when the current frame ends.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Builds <paramref name="name"/> now, replacing the current scene (for hosts, before the first frame).</summary>
    public void LoadNow(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        Replace(name);
    }

    /// <summary>Begins loading <paramref name="name"/> in the background with activation held back.</summary>
    public BackgroundLoad LoadInBackground(string name)
    {
        var load = new BackgroundLoad(name, backgroundSeconds);
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"Scene '{name}' is not registered");
            load.Cancelled = true;
            return load;
        }
        if (backgroundSeconds <= 0f) load.Progress = 0.9f;
        backgroundLoads.Add(load);
        return load;
    }

    /// <summary>Moves the root of <paramref name="go"/> into the scene that survives loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.IsTemplate || root.Scene == kept) return;
        root.Scene?.roots.Remove(root);
        SetSceneOfTree(root, kept);
        kept.roots.Add(root);
    }

    internal void AddNewRoot(GameObject go)
    {
        active ??= new Scene("Untitled");
        go.Scene = active;
        active.roots.Add(go);
    }

    internal void ParentChanged(GameObject go, GameObject? oldParent, GameObject? newParent)
    {
        if (go.IsTemplate) return;
        if (oldParent is null) go.Scene?.roots.Remove(go);
        if (newParent is null)
        {
            var scene = go.Scene ?? active;
            if (scene is not null) scene.roots.Add(go);
        }
        else SetSceneOfTree(go, newParent.Scene);
    }

    internal void RemoveRoot(GameObject go) => go.Scene?.roots.Remove(go);

    static void SetSceneOfTree(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneOfTree(child.GameObject, scene);
    }

    internal void AdvanceBackgroundLoads(float realDelta)
    {
        foreach (var load in backgroundLoads)
        {
            if (load.IsDone || load.Cancelled) continue;
            load.Elapsed += realDelta;
            load.Progress = load.Seconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * load.Elapsed / load.Seconds);
        }
    }

    /// <summary>Carries out the load that was asked for during the frame, if any.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            foreach (var load in backgroundLoads) load.Cancelled = true;
            backgroundLoads.Clear();
            Replace(name);
            return;
        }
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var load = backgroundLoads[i];
            if (!load.ReadyToActivate) continue;
            backgroundLoads.RemoveAt(i);
            Replace(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
            return;
        }
    }

    void Replace(string name)
    {
        var old = active;
        if (old is not null)
        {
            foreach (var root in old.roots.ToArray()) engine.DestroyNow(root);
            old.roots.Clear();
            old.IsLoaded = false;
            SceneUnloaded?.Invoke(old);
        }
        var scene = new Scene(name);
        active = scene;
        engine.Lifecycle.BeginDefer();
        try { builders[name](scene); }
        catch (Exception e) { engine.Log.Error($"Building scene '{name}' failed: {e}"); }
        finally { engine.Lifecycle.EndDefer(); }
        SceneLoaded?.Invoke(scene);
    }
}
