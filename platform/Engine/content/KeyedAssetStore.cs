using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Keyed assets for one host: the catalog, code builders by key, and one shared load per key and type, counted
/// by its holds and forgotten when the last is released. Files are read and prepared on the thread pool; results
/// are created and completions raised on the main loop in a later frame. Main thread only.
/// </summary>
internal sealed class KeyedAssetStore
{
    private readonly EngineHost host;
    private readonly Dictionary<string, (Type Type, Func<EngineObject> Build)> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Key, Type Type), AssetOperation> shared = new();
    // Assets made on demand for content fields: every content file naming a key shares one while any of them
    // still references it, and only weakly, so releasing the last file that uses it still lets it go.
    private readonly Dictionary<(string Key, Type Type), WeakReference<EngineObject>> madeNow = new();
    private AssetCatalog? catalog;
    private Exception? catalogError;

    private KeyedAssetStore(EngineHost host) => this.host = host;

    public static KeyedAssetStore Of(EngineHost host) => host.GetFeature(h => new KeyedAssetStore(h));

    private AssetCatalog Catalog
    {
        get
        {
            if (catalog is not null) return catalog;
            try
            {
                catalog = AssetCatalog.Read(host.ContentPath);
            }
            catch (Exception e) when (e is ContentFormatException or IOException or UnauthorizedAccessException)
            {
                catalogError = e;
                catalog = AssetCatalog.Empty;
                host.Console.Error($"The keyed-asset catalog could not be read, so it holds no keys: {e.Message}");
            }
            return catalog;
        }
    }

    /// <summary>Whether <paramref name="key"/> names an asset (a code builder or a catalog entry).</summary>
    public bool Knows(string key) => builders.ContainsKey(key) || Catalog.Assets.ContainsKey(key);

    public void RegisterBuilder(string key, Type type, Func<EngineObject> builder)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(builder);
        host.CheckMainThread();
        builders[key] = (type, builder);
    }

    public AssetHandle<T> LoadAsync<T>(string key) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(key);
        host.CheckMainThread();
        return new AssetHandle<T>(Acquire(key, typeof(T)));
    }

    /// <summary>
    /// The asset of <paramref name="key"/> now, for a field of a content file: a finished shared load's result, else
    /// the one made earlier for another field if anything still uses it, else made on this thread without a hold.
    /// </summary>
    public EngineObject LoadNow(string key, Type type)
    {
        host.CheckMainThread();
        if (shared.TryGetValue((key, type), out var loaded) && loaded.Status == AssetStatus.Succeeded) return (EngineObject)loaded.Result!;
        if (MadeNow(key, type) is { } earlier) return earlier;
        var source = Locate(key, type);
        var made = source.Builder is { } build ? build() : source.Loader!.Load(host.ContentPath, source.File!, LoadType(type));
        var accepted = Accept(key, type, made, source.File is null ? null : ContentPaths.Display(host.ContentPath, source.File));
        madeNow[(key, type)] = new WeakReference<EngineObject>(accepted);
        return accepted;
    }

    private EngineObject? MadeNow(string key, Type type) =>
        madeNow.TryGetValue((key, type), out var weak) && weak.TryGetTarget(out var earlier) && !earlier.IsDestroyed ? earlier : null;

    public AssetHandle<SceneInstance> LoadSceneAsync(string key, LoadSceneMode mode, bool activateOnLoad)
    {
        ArgumentNullException.ThrowIfNull(key);
        host.CheckMainThread();
        var queue = ContentLoadQueue.Of(host);
        var frame = queue.CurrentFrame;
        var operation = new AssetOperation(host, key);
        SceneInstance? instance = null;
        var hold = operation.AddHold(_ =>
        {
            if (instance is null) return;
            instance.Released = true;
            var load = instance.Operation;
            if (load.Scene is { IsLoaded: true } scene) host.Scenes.UnloadSceneAsync(scene);
            else if (!load.IsDone) host.Scenes.CancelLoad(load);
        });
        try
        {
            if (!Catalog.Scenes.TryGetValue(key, out var sceneName))
                throw new KeyNotFoundException($"No scene key '{key}' is in {AssetCatalog.FileName}{CatalogNote()}.");
            SceneLoadOperation load;
            try
            {
                load = host.Scenes.LoadSceneAsync(sceneName, mode, allowActivation: activateOnLoad);
            }
            catch (ArgumentException e)
            {
                throw new InvalidOperationException($"The scene key '{key}' names the scene '{sceneName}', which cannot be loaded: {e.Message}", e);
            }
            instance = new SceneInstance(load);
            operation.Progress = () => load.Progress;
            queue.Poll(frame, () =>
            {
                if (operation.IsDone || hold.Released) return true;
                if (!load.IsDone && (load.AllowSceneActivation || load.Progress < 1f)) return false;
                operation.Succeed(instance);
                return true;
            });
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            operation.FinishNow = () => operation.Fail(e);
            queue.Enqueue(frame, operation.FinishNow);
        }
        return new AssetHandle<SceneInstance>(hold);
    }

    public AssetHandle<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent, bool trackHandle)
    {
        ArgumentNullException.ThrowIfNull(key);
        host.CheckMainThread();
        var queue = ContentLoadQueue.Of(host);
        var frame = queue.CurrentFrame;
        var template = Acquire(key, typeof(SceneObject));
        var operation = new AssetOperation(host, key);
        var hold = operation.AddHold(_ => ReleaseIfHeld(template));

        void Finish()
        {
            if (operation.IsDone || hold.Released) return;
            var load = template.Operation;
            if (load.Status == AssetStatus.Failed)
            {
                operation.Fail(load.Error!);
                return;
            }
            operation.Complete(() =>
            {
                if (parent is { IsDestroyed: true })
                    throw new InvalidOperationException($"The parent of the instance of '{key}' was destroyed before the template was loaded.");
                var instance = EngineObject.Instantiate((SceneObject)load.Result!, position, rotation, parent);
                if (trackHandle) instance.TornDown += _ => ReleaseIfHeld(template);
                return instance;
            });
        }

        operation.FinishNow = () =>
        {
            if (!template.Operation.IsDone) template.Operation.FinishNow?.Invoke();
            Finish();
        };
        if (template.Operation.IsDone) queue.Enqueue(frame, Finish);
        else template.Listen(completed =>
        {
            if (completed) Finish();
        });
        return new AssetHandle<SceneObject>(hold);
    }

    private static void ReleaseIfHeld(AssetHold hold)
    {
        if (!hold.Released) hold.Release();
    }

    private AssetHold Acquire(string key, Type type)
    {
        // A failed load is not shared: the next load of the key tries again (the file may be there by now).
        if (!shared.TryGetValue((key, type), out var operation) || operation.Status == AssetStatus.Failed)
        {
            operation = Start(key, type);
            var started = operation;
            shared[(key, type)] = operation;
            operation.Abandoned = () =>
            {
                if (shared.TryGetValue((key, type), out var current) && ReferenceEquals(current, started)) shared.Remove((key, type));
            };
        }
        return operation.AddHold();
    }

    private AssetOperation Start(string key, Type type)
    {
        var operation = new AssetOperation(host, key);
        var queue = ContentLoadQueue.Of(host);
        var frame = queue.CurrentFrame;
        Source source;
        try
        {
            source = Locate(key, type);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException or FileNotFoundException)
        {
            operation.FinishNow = () => operation.Fail(e);
            queue.Enqueue(frame, operation.FinishNow);
            return operation;
        }
        if (source.Builder is { } build)
        {
            operation.FinishNow = () => operation.Complete(() => Accept(key, type, build()));
            queue.Enqueue(frame, operation.FinishNow);
            return operation;
        }
        var loader = source.Loader!;
        var contentRoot = host.ContentPath;
        var loadType = LoadType(type);
        (AssetFile File, object? Prepared) ReadAndPrepare()
        {
            var file = AssetFile.Read(contentRoot, source.File!, loadType);
            return (file, loader.Prepare(file));
        }
        var read = Task.Run(ReadAndPrepare);
        // Kept here too: a load finished early on the main thread has let go of its FinishNow by the time the read ends.
        Action finish = () => operation.Complete(() =>
        {
            EngineObject? created;
            string displayPath;
            try
            {
                // On the main thread a pending read is not waited for: the file is read again here.
                if (read.IsFaulted) ExceptionDispatchInfo.Throw(read.Exception!.InnerException!);
                var (file, prepared) = read.IsCompletedSuccessfully ? read.Result : ReadAndPrepare();
                created = loader.Create(file, prepared);
                displayPath = file.DisplayPath;
            }
            catch (Exception e)
            {
                // The file's own error names the file and the place; the key tells which load it was.
                throw new InvalidOperationException($"The keyed asset '{key}' could not be loaded: {e.Message}", e);
            }
            return Accept(key, type, created, displayPath);
        });
        operation.FinishNow = finish;
        read.ContinueWith(done =>
        {
            // Observed here: a read that outlives its host (its files deleted) must not surface later as an
            // unobserved failure in whichever host is running then. FinishNow still reports it to the load.
            _ = done.Exception;
            queue.Enqueue(frame, finish);
        }, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return operation;
    }

    private readonly record struct Source(Func<EngineObject>? Builder, AssetLoader? Loader, string? File);

    /// <summary>Where the asset of <paramref name="key"/> comes from; fails naming the key when nothing serves it as <paramref name="type"/>.</summary>
    private Source Locate(string key, Type type)
    {
        var hasBuilder = builders.TryGetValue(key, out var builder);
        var inCatalog = Catalog.Assets.TryGetValue(key, out var file);
        if (hasBuilder && inCatalog)
            throw new InvalidOperationException($"The key '{key}' has both a code builder and the entry '{file}' in {AssetCatalog.FileName}; keep one.");
        var loadType = LoadType(type);
        if (hasBuilder)
        {
            if (!loadType.IsAssignableFrom(builder.Type) && !builder.Type.IsAssignableFrom(loadType))
                throw new InvalidOperationException($"The key '{key}' is built as a {builder.Type.Name}, not a {type.Name}.");
            return new Source(builder.Build, null, null);
        }
        if (inCatalog)
        {
            var loader = AssetLoaders.Require(loadType);
            if (!loader.Reads(file!))
                throw new InvalidOperationException($"The key '{key}' names '{file}', but a {type.Name} loads from {string.Join(" ", loader.Extensions)} files.");
            var full = ContentPaths.Resolve(host.ContentPath, file!, "catalog file");
            if (!File.Exists(full))
                throw new FileNotFoundException($"The key '{key}' names '{file}' in {AssetCatalog.FileName}, which does not exist.", full);
            return new Source(null, loader, full);
        }
        throw new KeyNotFoundException($"No keyed asset '{key}': it is neither in {AssetCatalog.FileName} nor registered with a code builder{CatalogNote()}.");
    }

    /// <summary>A component is loaded as the prefab template that carries it.</summary>
    private static Type LoadType(Type type) => typeof(Component).IsAssignableFrom(type) ? typeof(SceneObject) : type;

    /// <summary>Checks what a builder or loader made and hands out what was asked for.</summary>
    private static EngineObject Accept(string key, Type type, EngineObject? made, string? file = null)
    {
        if (made is null)
            throw new InvalidOperationException(file is null
                ? $"The builder of the key '{key}' returned null."
                : $"The key '{key}' names '{file}', which could not be loaded (its loader logged why).");
        if (made is SceneObject { IsTemplate: false } live)
            throw new InvalidOperationException($"The builder of the key '{key}' returned '{live.Path}', which is in the scene '{live.Scene}'; builders return SceneObject.CreateTemplate trees.");
        if (typeof(Component).IsAssignableFrom(type))
        {
            var template = made as SceneObject ?? throw new InvalidOperationException($"The key '{key}' holds a {made.GetType().Name}, not a prefab with a {type.Name}.");
            return template.GetComponent(type) ?? throw new InvalidOperationException($"The prefab of the key '{key}' has no {type.Name} on its root.");
        }
        if (!type.IsInstanceOfType(made)) throw new InvalidOperationException($"The key '{key}' holds a {made.GetType().Name}, not a {type.Name}.");
        return made;
    }

    private string CatalogNote() => catalogError is null ? "" : $" (the catalog could not be read: {catalogError.Message})";
}
