using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>
/// Assets by key, each key with one shared handle: loading a key again, while it loads or after, gives back
/// the handle it already has without starting another load. The cache owns every handle until <see cref="ReleaseAsset"/>; callers never
/// release them. Main thread only.
/// </summary>
public interface IGameAssets
{
    /// <summary>The scene of a scene key, loaded with <paramref name="loadMode"/>; without <paramref name="activeOnLoad"/> it is built when its instance is activated.</summary>
    AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true);

    /// <summary>Loads every key for <paramref name="targetScene"/>; the handles in key order.</summary>
    List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys) where T : EngineObject;

    /// <summary>The shared handle of the asset of <paramref name="key"/> as <typeparamref name="T"/>.</summary>
    AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "") where T : EngineObject;

    /// <summary>The asset of <paramref name="key"/> now, finishing its load on this thread; null when it failed.</summary>
    T? ForceLoadAsset<T>(object key, bool isAutoUnload = true) where T : EngineObject;

    /// <summary>Forgets the key and releases its handle (a scene's handle unloads the scene).</summary>
    void ReleaseAsset(object key);

    /// <summary>A new instance of the key's template at a world pose under <paramref name="parent"/>; the cache is not involved.</summary>
    Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true);
}
