namespace Engine;

/// <summary>
/// Resources by path for one host: files under "&lt;content&gt;/Resources" named by path without extension, and
/// code builders registered under a path. Each path and type is loaded once and kept until
/// <see cref="UnloadUnused"/>. Main thread only.
/// </summary>
internal sealed class ResourceStore
{
    private readonly EngineHost host;
    private readonly string resourcesRoot;
    private readonly Dictionary<(string Path, Type Type), EngineObject> cache = new();
    private readonly Dictionary<string, (Type Type, Func<EngineObject> Build)> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Type Type, Func<EngineObject> Build)> builtIns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EngineObject> built = new(StringComparer.Ordinal);

    private ResourceStore(EngineHost host)
    {
        this.host = host;
        resourcesRoot = Path.Combine(host.ContentPath, "Resources");
        // The engine's own resources: used when neither a builder nor a file of the content is at their path.
        builtIns[UI.EventSystemResource.Path] = (typeof(SceneObject), UI.EventSystemResource.Build);
    }

    public static ResourceStore Of(EngineHost host) => host.GetFeature(h => new ResourceStore(h));

    public EngineObject? Load(string path, Type type)
    {
        host.CheckMainThread();
        CheckRequest(path, type);
        if (typeof(Component).IsAssignableFrom(type))
            return (Load(path, typeof(SceneObject)) as SceneObject)?.GetComponent(type);
        if (cache.TryGetValue((path, type), out var cached) && !cached.IsDestroyed) return cached;
        var fromBuilder = Build(path, type, builders);
        if (fromBuilder is not null) return fromBuilder;
        var loader = AssetLoaders.Require(type);
        var file = FindFile(path, loader);
        if (file is null) return Build(path, type, builtIns);
        var asset = loader.Load(host.ContentPath, file, type);
        // An unusable file was reported by its loader; it is read again next time.
        if (asset is not null) cache[(path, type)] = asset;
        return asset;
    }

    /// <summary>Reads and prepares on the thread pool, creates on the main loop in a later frame; null when nothing is there.</summary>
    public Task<T?> LoadAsync<T>(string path) where T : EngineObject
    {
        host.CheckMainThread();
        var type = typeof(T);
        CheckRequest(path, type);
        var queue = ContentLoadQueue.Of(host);
        var frame = queue.CurrentFrame;
        var completion = new TaskCompletionSource<T?>();
        var direct = typeof(Component).IsAssignableFrom(type) || builders.ContainsKey(path)
            || (cache.TryGetValue((path, type), out var cached) && !cached.IsDestroyed);
        if (direct)
        {
            queue.Enqueue(frame, () => Complete(completion, () => Load(path, type)));
            return completion.Task;
        }
        var loader = AssetLoaders.Require(type);
        var contentRoot = host.ContentPath;
        Task.Run(() =>
        {
            try
            {
                var full = FindFile(path, loader);
                if (full is null)
                {
                    queue.Enqueue(frame, () => Complete(completion, () => Build(path, type, builtIns)));
                    return;
                }
                var file = AssetFile.Read(contentRoot, full, type);
                var prepared = loader.Prepare(file);
                queue.Enqueue(frame, () => Complete(completion, () =>
                {
                    // A load that finished meanwhile (sync or async) wins: one object per path.
                    if (cache.TryGetValue((path, type), out var existing) && !existing.IsDestroyed) return existing;
                    var asset = loader.Create(file, prepared);
                    if (asset is not null) cache[(path, type)] = asset;
                    return asset;
                }));
            }
            catch (Exception e)
            {
                queue.Enqueue(frame, () => completion.TrySetException(e));
            }
        });
        return completion.Task;
    }

    public void RegisterBuilder(string path, Type type, Func<EngineObject> builder)
    {
        host.CheckMainThread();
        CheckRequest(path, type);
        ArgumentNullException.ThrowIfNull(builder);
        builders[path] = (type, builder);
        built.Remove(path);
    }

    /// <summary>Forgets every loaded and built asset, so the next load reads or builds again.</summary>
    public void UnloadUnused()
    {
        host.CheckMainThread();
        cache.Clear();
        built.Clear();
    }

    private EngineObject? Build(string path, Type type, Dictionary<string, (Type Type, Func<EngineObject> Build)> from)
    {
        if (!from.TryGetValue(path, out var builder) || !type.IsAssignableFrom(builder.Type)) return null;
        if (built.TryGetValue(path, out var existing) && !existing.IsDestroyed) return existing;
        var made = builder.Build() ?? throw new InvalidOperationException($"The resource builder of '{path}' returned null.");
        if (!type.IsInstanceOfType(made))
            throw new InvalidOperationException($"The resource builder of '{path}' returned a {made.GetType().Name}, not a {type.Name}.");
        if (made is SceneObject { IsTemplate: false } live)
            throw new InvalidOperationException($"The resource builder of '{path}' returned '{live.Path}', which is in the scene '{live.Scene}'; builders return SceneObject.CreateTemplate trees.");
        built[path] = made;
        return made;
    }

    /// <summary>The one file at <paramref name="path"/> with an extension of <paramref name="loader"/>; null when none; an error naming both when two fit.</summary>
    private string? FindFile(string path, AssetLoader loader)
    {
        var basePath = ContentPaths.Resolve(resourcesRoot, path, "resource path");
        string? found = null;
        foreach (var extension in loader.Extensions)
        {
            var candidate = basePath + extension;
            if (!File.Exists(candidate)) continue;
            if (found is not null)
                throw new InvalidOperationException(
                    $"Two resources fit '{path}' as a {loader.AssetType.Name}: '{ContentPaths.Display(host.ContentPath, found)}' and '{ContentPaths.Display(host.ContentPath, candidate)}'; rename or remove one.");
            found = candidate;
        }
        return found;
    }

    private static void CheckRequest(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        var problem = ContentPaths.Check(path);
        if (problem is not null) throw new ArgumentException($"The resource path '{path}' {problem}.", nameof(path));
        if (!typeof(EngineObject).IsAssignableFrom(type)) throw new ArgumentException($"{type.FullName} is not an asset type (an engine object).", nameof(type));
    }

    private static void Complete<T>(TaskCompletionSource<T?> completion, Func<EngineObject?> load) where T : EngineObject
    {
        try
        {
            completion.TrySetResult((T?)load());
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
    }
}
