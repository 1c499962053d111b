using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>What <see cref="GameAssets"/> asks of the engine's keyed assets; a test can script it.</summary>
public interface IKeyedAssetFacility
{
    /// <summary>Begins a load of <paramref name="key"/> as <typeparamref name="T"/>; it completes on the main loop.</summary>
    AssetHandle<T> LoadAssetAsync<T>(object key) where T : EngineObject;

    /// <summary>Begins loading the scene of a scene key.</summary>
    AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode, bool activeOnLoad, int priority);

    /// <summary>Begins making an instance of the key's template; with <paramref name="trackHandle"/> the instance holds the template until destroyed.</summary>
    AssetHandle<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent, bool trackHandle);

    /// <summary>Ends a hold on a load.</summary>
    void Release(IAssetHandle handle);
}
