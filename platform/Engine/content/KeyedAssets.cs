using System.Numerics;

namespace Engine;

/// <summary>
/// Assets by key: entries of the catalog "&lt;content&gt;/catalog.json" (see the content folder's catalog: a key
/// names a content file, a scene key names a registered scene) and code builders registered by key (the usual way
/// for UI view prefabs). Each key and type has one shared load, held by every handle until released. Loads never
/// complete inside the call: files are read on the thread pool and completion comes in the update phase of a later
/// frame. A missing key fails its handle naming the key; a null key throws. Main thread only.
/// </summary>
public static class KeyedAssets
{
    private static KeyedAssetStore Store => KeyedAssetStore.Of(EngineHost.Current);

    /// <summary>A new hold on the shared load of <paramref name="key"/> as <typeparamref name="T"/> (a component type loads the prefab carrying it).</summary>
    public static AssetHandle<T> LoadAsync<T>(string key) where T : EngineObject => Store.LoadAsync<T>(key);

    /// <summary>
    /// Loads the scene a scene key stands for. Without <paramref name="activateOnLoad"/> the handle completes when the
    /// scene is ready (progress 1) and nothing is built until <see cref="SceneInstance.ActivateAsync"/>. Releasing the
    /// handle unloads the scene (or drops a load not yet built). Loads apply in call order; <paramref name="priority"/>
    /// is accepted for callers that pass one.
    /// </summary>
    public static AssetHandle<SceneInstance> LoadSceneAsync(string key, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
        => Store.LoadSceneAsync(key, mode, activateOnLoad);

    /// <summary>
    /// Loads the template of <paramref name="key"/> and makes an instance at a world pose under <paramref name="parent"/>.
    /// With <paramref name="trackHandle"/> the instance holds the template until it is destroyed; releasing the handle
    /// ends the hold in either case (the instance stays).
    /// </summary>
    public static AssetHandle<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true)
        => Store.InstantiateAsync(key, position, rotation, parent, trackHandle);

    /// <summary>Registers (or replaces) code that builds the asset of <paramref name="key"/>, run once per shared load; prefab builders return a <see cref="SceneObject.CreateTemplate"/> tree.</summary>
    public static void RegisterBuilder<T>(string key, Func<T> builder) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(builder);
        Store.RegisterBuilder(key, typeof(T), builder);
    }
}
