namespace Groundworks.Platform;

/// <summary>
/// A scene object: a name, a tag, a layer, a transform and its components. It belongs to the scene that was active
/// (or being built) when it was made; a template (<see cref="CreateTemplate"/>) belongs to no scene, never runs
/// and is only copied.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";
    public const string DefaultLayer = "Default";

    readonly List<Component> components = [];
    bool activeSelf = true;
    string tag = Untagged;
    string layer = DefaultLayer;

    /// <summary>Makes an active object at the root of the active scene of the running engine.</summary>
    public GameObject(string name = "GameObject") : this(Engine.Current, name, template: false) { }

    internal GameObject(Engine engine, string name, bool template)
    {
        Engine = engine;
        Name = name;
        IsTemplate = template;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        if (!template) engine.Scenes.AddNewRoot(this);
        ActiveInHierarchy = !template;
    }

    /// <summary>Makes a template: an object outside every scene that is copied with <see cref="Engine.Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(Engine.Current, name, template: true);

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>Tags are plain strings; the engine never checks them against a list.</summary>
    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public string Layer
    {
        get => layer;
        set => layer = string.IsNullOrEmpty(value) ? DefaultLayer : value;
    }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged(GameObject? oldParent)
    {
        var newParent = Transform.Parent?.GameObject;
        if (newParent is not null && newParent.IsTemplate != IsTemplate)
            throw new InvalidOperationException($"Cannot mix template and scene objects: {Name} under {newParent.Name}.");
        Engine.Scenes.ParentChanged(this, oldParent, newParent);
        RefreshActiveInHierarchy();
    }

    void RefreshActiveInHierarchy()
    {
        bool now = !IsTemplate && !IsDestroyed && activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Engine.Lifecycle.ActiveChanged(this, now);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before it awakes.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException("An object has exactly one transform.");
        var component = new T { GameObject = this };
        configure?.Invoke(component);
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        Engine.Lifecycle.Added(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(list);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the operation <paramref name="methodName"/> on every component of this object that has one;
    /// an object with none is not an error.</summary>
    public void SendMessage(string methodName, object? argument = null) => Messages.Send(this, methodName, argument);

    /// <summary>Looks up now what <see cref="SendMessage"/> of <paramref name="methodName"/> will call on this
    /// object's components, so that reflection is paid where the receiver is set up rather than when its first
    /// message comes during play.</summary>
    public void PrepareMessage(string methodName) => Messages.Prepare(this, methodName);

    public static GameObject? Find(string name) => Engine.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllWithTag(tag);

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        IsDestroyed = true;
        if (wasActive)
        {
            ActiveInHierarchy = false;
            Engine.Lifecycle.ActiveChanged(this, false);
        }
        foreach (var c in components.ToArray()) Engine.Lifecycle.Destroyed(c);
    }

    public override string ToString() => Name;
}
