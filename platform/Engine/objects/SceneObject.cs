using Engine.UI;

namespace Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a layer, a tag, a transform and components.
/// <c>new SceneObject(name)</c> joins the active scene as a root (or the scene being built);
/// a template made with <see cref="CreateTemplate"/> lives outside every scene and never gets callbacks.
/// Main thread only.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>The host this object belongs to.</summary>
    public EngineHost Host { get; }
    internal readonly List<Component> ComponentList = new();
    private bool activeSelf = true;
    private int layer;
    private string tag = "Untagged";

    /// <summary>Creates an active root object in the active scene (or in the scene being built).</summary>
    public SceneObject(string name = "New Object") : this(name, null) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (which may belong to a template), or a root when it is null.</summary>
    public SceneObject(string name, Transform? parent) : this(name, parent, template: false) { }

    private SceneObject(string name, Transform? parent, bool template)
    {
        Host = EngineHost.Current;
        Host.CheckMainThread();
        base.Name = name;
        Transform = new Transform();
        AttachComponent(Transform);
        if (parent is not null)
        {
            parent.ThrowIfGone();
            Transform.AttachTo(parent);
        }
        else if (!template)
        {
            Host.Scenes.AddRoot(Host.Scenes.TargetScene, this);
        }
        Host.Scenes.NoteCreated(this);
        UpdateActiveInHierarchy();
    }

    /// <summary>Creates an object outside every scene, for use as a template of <c>Instantiate</c>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true);

    /// <summary>The object's transform (always its first component; a <see cref="RectTransform"/> on UI objects).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene
    {
        get
        {
            ThrowIfGone();
            return SceneRef;
        }
    }

    internal Scene? SceneRef { get; set; }

    /// <summary>True for objects outside every scene (templates and their children).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf
    {
        get
        {
            ThrowIfGone();
            return activeSelf;
        }
    }

    /// <summary>True when this object and all its ancestors are active and it belongs to a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            ThrowIfGone();
            return ActiveInHierarchyRaw;
        }
    }

    internal bool ActiveInHierarchyRaw { get; private set; }

    /// <summary>Layer 0–31.</summary>
    public int Layer
    {
        get
        {
            ThrowIfGone();
            return layer;
        }
        set
        {
            ThrowIfGone();
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(Layer), value, $"Layer of '{Path}' must be 0 to 31.");
            layer = value;
        }
    }

    /// <summary>Tag, "Untagged" by default.</summary>
    public string Tag
    {
        get
        {
            ThrowIfGone();
            return tag;
        }
        set
        {
            ThrowIfGone();
            tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
        }
    }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public string Path
    {
        get
        {
            var parent = Transform.ParentRaw;
            return parent is null ? RawName : parent.SceneObject.Path + "/" + RawName;
        }
    }

    public bool CompareTag(string value) => Tag == value;

    /// <summary>Sets the active flag; entering or leaving the active hierarchy runs the components' callbacks.</summary>
    public void SetActive(bool value)
    {
        ThrowIfGone();
        Host.CheckMainThread();
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Adds a component; on an active object it wakes (and is enabled) at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a run-time type, which needs a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ThrowIfGone();
        Host.CheckMainThread();
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type (adding to '{Path}').", nameof(type));
        if (type == typeof(Transform))
            throw new InvalidOperationException($"'{Path}' already has its Transform; an object has exactly one.");
        if (type == typeof(RectTransform)) return EnsureRectTransform();
        if (typeof(UIBehaviour).IsAssignableFrom(type)) EnsureRectTransform();
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        Host.Scheduler.Refresh(component);
        return component;
    }

    /// <summary>
    /// The object's rect transform: a plain transform is replaced by one at the same place in the tree, keeping
    /// its local pose (the old transform is gone afterwards). Added UI components make it as well.
    /// </summary>
    internal RectTransform EnsureRectTransform()
    {
        if (Transform is RectTransform existing) return existing;
        var old = Transform;
        var rect = new RectTransform();
        rect.Owner = this;
        rect.TakeOver(old);
        ComponentList[ComponentList.IndexOf(old)] = rect;
        Transform = rect;
        rect.Awoken = old.Awoken;
        rect.Started = old.Started;
        old.Live = false;
        old.IsDestroyed = true;
        old.IsTornDown = true;
        rect.KeepPlaceAfterConversion();
        UISystem.Of(Host);
        Host.Scheduler.Refresh(rect);
        return rect;
    }

    internal void AttachComponent(Component component)
    {
        component.Owner = this;
        ComponentList.Add(component);
    }

    /// <summary>The first component of type T (class or interface) in component order, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfGone();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsTornDown) return t;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        ThrowIfGone();
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsTornDown) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T in component order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every component of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfGone();
        results.Clear();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsTornDown) results.Add(t);
    }

    /// <summary>The first T on this object or its descendants (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        if (includeInactive || ActiveInHierarchyRaw)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (includeInactive || ActiveInHierarchyRaw)
            foreach (var c in ComponentList)
                if (c is T t && !c.IsTornDown) result.Add(t);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfGone();
        for (var t = Transform; t is not null; t = t.ParentRaw)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchyRaw) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal override string DescribeForLog() => Path;

    /// <summary>Raised once when the object has been torn down (a keyed instance gives back its hold on the template here).</summary>
    internal event Action<SceneObject>? TornDown;

    internal void RaiseTornDown(EngineHost host)
    {
        var handlers = TornDown;
        TornDown = null;
        if (handlers is null) return;
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            host.Console.Exception(e);
        }
    }

    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.ParentRaw;
        ActiveInHierarchyRaw = activeSelf && !IsDestroyed && (parent is not null ? parent.SceneObject.ActiveInHierarchyRaw : SceneRef is not null);
    }

    // Hosts of parallel tests run on their own threads, each with its own main thread.
    [ThreadStatic] private static Stack<List<SceneObject>>? activityChangeLists;

    /// <summary>Recomputes the active state of this subtree and runs the component transitions it causes.</summary>
    internal void RefreshHierarchy()
    {
        var was = ActiveInHierarchyRaw;
        UpdateActiveInHierarchy();
        if (was == ActiveInHierarchyRaw) return;
        var children = Transform.ChildList;
        if (children.Count == 0)
        {
            RefreshComponents();
            return;
        }
        // The whole subtree takes its new state before any component hears of it, so a parent waking up already
        // finds its active children. A component may switch other objects meanwhile, hence a pool of lists.
        var pool = activityChangeLists ??= new Stack<List<SceneObject>>();
        var changed = pool.Count > 0 ? pool.Pop() : new List<SceneObject>();
        try
        {
            changed.Add(this);
            for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectActivityChanges(changed);
            foreach (var obj in changed) obj.RefreshComponents();
        }
        finally
        {
            changed.Clear();
            pool.Push(changed);
        }
    }

    private void CollectActivityChanges(List<SceneObject> changed)
    {
        var was = ActiveInHierarchyRaw;
        UpdateActiveInHierarchy();
        if (was == ActiveInHierarchyRaw) return;
        changed.Add(this);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectActivityChanges(changed);
    }

    internal void RefreshComponents()
    {
        for (var i = 0; i < ComponentList.Count; i++) Host.Scheduler.Refresh(ComponentList[i]);
    }

    internal override void OnDestroyRequested()
    {
        Host.CheckMainThread();
        MarkDestroyed();
        Host.Scheduler.RequestTeardown(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in ComponentList) c.IsDestroyed = true;
        foreach (var child in Transform.ChildList) child.SceneObject.MarkDestroyed();
    }
}
