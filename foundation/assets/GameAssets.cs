using System.Numerics;
using Engine;
using Injection;

namespace Foundation;

/// <summary>
/// One cache in front of the keyed asset facility, so the whole application shares one handle per key. A key
/// is loading (<see cref="loadingAssets"/>) until its load ends, then loaded (<see cref="loadedAssets"/> or
/// <see cref="loadedScenes"/>) until <see cref="ReleaseAsset"/>. A load that failed is filed nowhere: its
/// holders see the failure and the next load of the key starts anew. Errors go to the engine console.
/// Main thread only.
/// </summary>
public class GameAssets : IGameAssets
{
    private const int ScenePriority = 100;

    /// <summary>Loads in progress, assets and scenes alike.</summary>
    protected readonly Dictionary<object, IAssetHandle> loadingAssets = new(20);

    /// <summary>Finished asset loads.</summary>
    protected readonly Dictionary<object, IAssetHandle> loadedAssets = new(100);

    /// <summary>Finished scene loads.</summary>
    protected readonly Dictionary<object, IAssetHandle> loadedScenes = new();

    /// <summary>Scene name → keys loaded for it with auto-unload; kept for a later unloading step.</summary>
    protected readonly Dictionary<string, List<object>> assetsAutoUnloadByScene = new();

    private readonly IKeyedAssetFacility facility;

    /// <summary>A cache over the engine's keyed assets.</summary>
    [Inject]
    public GameAssets()
        : this(new EngineKeyedAssetFacility())
    {
    }

    public GameAssets(IKeyedAssetFacility facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        this.facility = facility;
    }

    public virtual AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true) =>
        SharedLoad(loadedScenes, key, true, key?.ToString() ?? "",
            (facility, sceneKey) => facility.LoadSceneAsync(sceneKey, loadMode, activeOnLoad, ScenePriority));

    public virtual List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("At least one key is needed to preload.", nameof(keys));
        }

        var handles = new List<AssetHandle<T>>(keys.Length);
        foreach (var key in keys)
        {
            handles.Add(LoadAssetAsync<T>(key, true, targetScene));
        }

        return handles;
    }

    public virtual AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "") where T : EngineObject =>
        SharedLoad(loadedAssets, key, isAutoUnload, targetScene, static (facility, assetKey) => facility.LoadAssetAsync<T>(assetKey));

    public virtual T? ForceLoadAsset<T>(object key, bool isAutoUnload = true) where T : EngineObject
    {
        var handle = LoadAssetAsync<T>(key, isAutoUnload, "");
        if (handle.IsDone)
        {
            return handle.Result;
        }

        // A load that could not be started was reported already.
        if (!handle.IsValid)
        {
            return null;
        }

        // On the main thread the load finishes here and its completion files the key before this returns.
        return handle.WaitForCompletion();
    }

    public virtual void ReleaseAsset(object key)
    {
        IAssetHandle? handle = null;
        var held = key is not null
            && (loadingAssets.Remove(key, out handle) || loadedAssets.Remove(key, out handle) || loadedScenes.Remove(key, out handle));
        if (!held)
        {
            EngineConsole.Warning(string.Format("[GameAssets] Cannot {0} RuntimeKey '{1}': It is not loading or loaded.", nameof(ReleaseAsset), key));
            return;
        }

        try
        {
            facility.Release(handle!);
        }
        catch (Exception error)
        {
            EngineConsole.Error($"[GameAssets] Unable to Release {key}");
            EngineConsole.Exception(error);
        }
    }

    public virtual async Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        await facility.InstantiateAsync(key, position, rotation, parent, trackHandle);

    private AssetHandle<T> SharedLoad<T>(Dictionary<object, IAssetHandle> map, object key, bool isAutoUnload, string targetScene,
        Func<IKeyedAssetFacility, object, AssetHandle<T>> start) where T : class
    {
        try
        {
            if (map.TryGetValue(key, out var loaded))
            {
                return AsHandle<T>(loaded);
            }

            if (loadingAssets.TryGetValue(key, out var loading))
            {
                return AsHandle<T>(loading);
            }

            return Start(map, key, isAutoUnload, targetScene, start);
        }
        catch (Exception error)
        {
            EngineConsole.Error(string.Format("Unable to load load assets {0}, error: {1}", key, error.Message));
            if (key is not null)
            {
                map.Remove(key);
                loadingAssets.Remove(key);
            }

            return new AssetHandle<T>();
        }
    }

    // Apart from the lookups above, so a cached key allocates no closure.
    private AssetHandle<T> Start<T>(Dictionary<object, IAssetHandle> map, object key, bool isAutoUnload, string targetScene,
        Func<IKeyedAssetFacility, object, AssetHandle<T>> start) where T : class
    {
        var handle = start(facility, key);
        loadingAssets.Add(key, handle);
        handle.Completed += completed => OnLoadCompleted(map, key, completed, isAutoUnload, targetScene);
        return handle;
    }

    private void OnLoadCompleted(Dictionary<object, IAssetHandle> map, object key, IAssetHandle handle, bool isAutoUnload, string targetScene)
    {
        // Released while loading (or loading anew since): this completion is not filed.
        if (!loadingAssets.TryGetValue(key, out var current) || !ReferenceEquals(current, handle))
        {
            return;
        }

        loadingAssets.Remove(key);
        if (handle.Status != AssetStatus.Succeeded)
        {
            return;
        }

        if (isAutoUnload)
        {
            var scene = string.IsNullOrEmpty(targetScene) ? SceneManager.ActiveScene.Name : targetScene;
            if (!assetsAutoUnloadByScene.TryGetValue(scene, out var keys))
            {
                keys = new List<object>();
                assetsAutoUnloadByScene.Add(scene, keys);
            }

            keys.Add(key);
        }

        map[key] = handle;
    }

    private static AssetHandle<T> AsHandle<T>(IAssetHandle handle) where T : class =>
        handle as AssetHandle<T> ?? handle.Convert<T>();
}
