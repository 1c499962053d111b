/*
 * Hands GameAssets' load, scene, instantiate and release requests straight to the engine, turning
 * each key object into text first; it keeps no state, so sharing one handle per key is left to the
 * caller.
 */
using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>The engine's keyed assets (<see cref="KeyedAssets"/>): a key object stands for its text.</summary>
public sealed class EngineKeyedAssetFacility : IKeyedAssetFacility
{
    public AssetHandle<T> LoadAssetAsync<T>(object key) where T : EngineObject => KeyedAssets.LoadAsync<T>(KeyText(key));

    public AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode, bool activeOnLoad, int priority)
        => KeyedAssets.LoadSceneAsync(KeyText(key), loadMode, activeOnLoad, priority);

    public AssetHandle<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent, bool trackHandle)
        => KeyedAssets.InstantiateAsync(KeyText(key), position, rotation, parent, trackHandle);

    public void Release(IAssetHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        handle.Release();
    }

    /// <summary>
    /// A string passes unchanged and any other key goes through ToString, so 42 and "42" reach the
    /// engine as the same text though GameAssets caches them as two keys.
    /// </summary>
    private static string KeyText(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key as string ?? key.ToString()
            ?? throw new ArgumentException($"The key object of type {key.GetType().Name} has no text.", nameof(key));
    }
}
