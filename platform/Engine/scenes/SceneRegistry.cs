namespace Engine;

/// <summary>
/// The scenes of one host: definitions by name, the loaded scenes, the active scene and the survivor
/// scene that no load unloads. Loads are applied at the start of the update phase.
/// </summary>
public sealed class SceneRegistry
{
    /// <summary>Name of the scene that holds objects moved there by <c>DontDestroyOnLoad</c>.</summary>
    public const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> pending = new();
    private readonly List<SceneLoadOperation> applying = new();
    private readonly List<SceneObject> deferredWake = new();
    private readonly HashSet<SceneObject> deferredSet = new(ReferenceEqualityComparer.Instance);
    private Scene? building;

    internal SceneRegistry(EngineHost host)
    {
        this.host = host;
        Survivors = new Scene(SurvivorSceneName) { IsLoaded = true };
        var start = new Scene("Start") { IsLoaded = true };
        loaded.Add(start);
        ActiveScene = start;
    }

    /// <summary>Raised after a scene's objects woke (Awake, OnEnable) and before their Start.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were torn down.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the old and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects that survive every load.</summary>
    public Scene Survivors { get; }

    /// <summary>The loaded scenes in load order (the survivor scene not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The names of the registered scene definitions.</summary>
    public IEnumerable<string> RegisteredNames => definitions.Keys;

    /// <summary>The scene new objects join: the one being built, else the active one.</summary>
    internal Scene TargetScene => building ?? ActiveScene;

    /// <summary>Registers (or replaces) a scene definition; the builder creates the scene's root objects, its scope object first.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        definitions[name] = builder;
    }

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>The first loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads a scene at the start of the next update phase.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    /// <summary>Queues a load; with <paramref name="allowActivation"/> false it waits for <see cref="SceneLoadOperation.Activate"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool allowActivation = true)
    {
        host.CheckMainThread();
        if (!definitions.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered (registered: {string.Join(", ", definitions.Keys.Select(k => $"'{k}'"))}).", nameof(name));
        var op = new SceneLoadOperation(name, mode, allowActivation, null);
        pending.Add(op);
        return op;
    }

    /// <summary>Queues the unload of a loaded scene: its objects are torn down in the next update phase.</summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        host.CheckMainThread();
        if (!loaded.Contains(scene))
            throw new ArgumentException($"The scene '{scene.Name}' is not loaded.", nameof(scene));
        var op = new SceneLoadOperation(scene.Name, LoadSceneMode.Additive, true, scene);
        pending.Add(op);
        return op;
    }

    /// <summary>Drops a queued load that has not been built yet (its operation never completes); false when it was not queued.</summary>
    internal bool CancelLoad(SceneLoadOperation operation) => pending.Remove(operation);

    /// <summary>Makes a loaded scene the one new objects join.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene)) throw new ArgumentException($"The scene '{scene.Name}' is not loaded.", nameof(scene));
        ChangeActive(scene);
    }

    /// <summary>Applies the loads queued before this slot; held loads stay queued until activated.</summary>
    internal void ApplyPending()
    {
        if (pending.Count == 0) return;
        applying.AddRange(pending);
        pending.Clear();
        foreach (var op in applying)
        {
            if (op.IsUnload)
            {
                Unload(op.UnloadTarget!);
                op.Finish(null);
            }
            else if (!op.AllowSceneActivation)
            {
                op.Progress = 1f;
                pending.Add(op);
            }
            else
            {
                op.Finish(Build(op.SceneName, op.Mode));
            }
        }
        applying.Clear();
    }

    private Scene Build(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var old in loaded.ToArray()) Unload(old);
        var scene = new Scene(name) { IsLoaded = true };
        loaded.Add(scene);
        building = scene;
        try
        {
            definitions[name](scene);
        }
        catch (Exception e)
        {
            host.Console.Error($"Building the scene '{name}' failed: {e.Message}");
            host.Console.Exception(e);
        }
        finally
        {
            building = null;
        }
        WakeDeferred();
        if (mode == LoadSceneMode.Single || !ActiveScene.IsLoaded) ChangeActive(scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        DestroyRootsNewestFirst(scene);
        scene.RootList.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
        if (ReferenceEquals(ActiveScene, scene) && loaded.Count > 0) ChangeActive(loaded[^1]);
    }

    private void ChangeActive(Scene scene)
    {
        if (ReferenceEquals(ActiveScene, scene)) return;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>True while a scene is being built: every object then waits and wakes when the build is done.</summary>
    internal bool IsWakeDeferred(Scene? scene) => building is not null;

    internal void NoteCreated(SceneObject obj)
    {
        if (building is not null && deferredSet.Add(obj)) deferredWake.Add(obj);
    }

    internal void NoteDeferred(SceneObject obj) => NoteCreated(obj);

    private void WakeDeferred()
    {
        // Objects woken here may create more objects; those wake at once (no build is running).
        for (var i = 0; i < deferredWake.Count; i++)
        {
            var obj = deferredWake[i];
            if (!obj.IsDestroyed) obj.RefreshComponents();
        }
        deferredWake.Clear();
        deferredSet.Clear();
    }

    internal void AddRoot(Scene scene, SceneObject obj)
    {
        scene.RootList.Add(obj);
        obj.Transform.SetSceneOfSubtree(scene);
    }

    internal void MoveToSurvivors(SceneObject obj)
    {
        obj.ThrowIfGone();
        if (obj.Transform.ParentRaw is not null)
            throw new InvalidOperationException($"DontDestroyOnLoad works only on root objects; '{obj.Path}' has a parent.");
        if (obj.SceneRef is null)
            throw new InvalidOperationException($"'{obj.Path}' is a template outside every scene; instantiate it first.");
        if (ReferenceEquals(obj.SceneRef, Survivors)) return;
        obj.SceneRef.RootList.Remove(obj);
        AddRoot(Survivors, obj);
    }

    /// <summary>Moves a root object to another loaded scene (or the survivor scene).</summary>
    public void MoveRoot(SceneObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        obj.ThrowIfGone();
        if (obj.Transform.ParentRaw is not null)
            throw new InvalidOperationException($"Only root objects move between scenes; '{obj.Path}' has a parent.");
        if (!scene.IsLoaded) throw new ArgumentException($"The scene '{scene.Name}' is not loaded.", nameof(scene));
        if (ReferenceEquals(obj.SceneRef, scene)) return;
        obj.SceneRef?.RootList.Remove(obj);
        AddRoot(scene, obj);
        obj.RefreshHierarchy();
    }

    /// <summary>The loaded scenes then the survivor scene.</summary>
    internal IEnumerable<Scene> ScenesInSearchOrder()
    {
        foreach (var s in loaded) yield return s;
        yield return Survivors;
    }

    internal T? FindFirst<T>() where T : class
    {
        foreach (var scene in ScenesInSearchOrder())
            foreach (var root in scene.RootList)
            {
                var found = FindIn<T>(root);
                if (found is not null) return found;
            }
        return null;
    }

    private static T? FindIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchyRaw || obj.IsDestroyed) return null;
        foreach (var c in obj.ComponentList)
            if (c is T t && c.EnabledFlag && !c.IsDestroyed) return t;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindIn<T>(child.SceneObject);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var scene in ScenesInSearchOrder())
            foreach (var root in scene.RootList) CollectAll(root, includeInactive, result);
        return result;
    }

    private static void CollectAll<T>(SceneObject obj, bool includeInactive, List<T> into) where T : class
    {
        if (obj.IsDestroyed) return;
        if (includeInactive || obj.ActiveInHierarchyRaw)
            foreach (var c in obj.ComponentList)
                if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in obj.Transform.ChildList) CollectAll(child.SceneObject, includeInactive, into);
    }

    // A scene's scope object is its first root: tearing down newest first lets every other object's
    // OnDestroy still reach the scene's services.
    private void DestroyRootsNewestFirst(Scene scene)
    {
        var roots = scene.RootList.ToArray();
        for (var i = roots.Length - 1; i >= 0; i--) host.Scheduler.DestroyNow(roots[i]);
    }

    /// <summary>Tears down every scene, survivors included (application end).</summary>
    internal void TeardownAll()
    {
        foreach (var scene in loaded.ToArray()) Unload(scene);
        DestroyRootsNewestFirst(Survivors);
        Survivors.RootList.Clear();
    }
}
