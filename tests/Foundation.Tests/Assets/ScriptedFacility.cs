/*
 * Lets tests watch and break the cache's calls to the engine. Each start method passes a short
 * description to Start, which throws the scripted error or notes the text, and then forwards its
 * arguments unchanged to the engine's facility. Release has its own scripted error and a counter.
 */
using System.Numerics;
using Engine;
using Foundation;

namespace Foundation.Tests.Assets;

/// <summary>The engine's keyed assets with every start and release noted, and starts or releases that fail on demand.</summary>
public sealed class ScriptedFacility : IKeyedAssetFacility
{
    private readonly EngineKeyedAssetFacility engine = new();

    public List<string> Started { get; } = new();

    /// <summary>
    /// Counts only releases passed on to the engine; one stopped by ReleaseError is not included.
    /// </summary>
    public int Releases { get; private set; }

    /// <summary>
    /// Thrown at each start until it is set back to null.
    /// </summary>
    public Exception? StartError { get; set; }

    /// <summary>Called with the description of each start, before the engine is asked.</summary>
    public Action<string>? Starting { get; set; }

    public Exception? ReleaseError { get; set; }

    public AssetHandle<T> LoadAssetAsync<T>(object key) where T : EngineObject
    {
        Start($"{key} as {typeof(T).Name}");
        return engine.LoadAssetAsync<T>(key);
    }

    public AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode, bool activeOnLoad, int priority)
    {
        Start($"scene {key} {loadMode} activate {activeOnLoad} priority {priority}");
        return engine.LoadSceneAsync(key, loadMode, activeOnLoad, priority);
    }

    public AssetHandle<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent, bool trackHandle)
    {
        Start($"instance of {key}");
        return engine.InstantiateAsync(key, position, rotation, parent, trackHandle);
    }

    public void Release(IAssetHandle handle)
    {
        if (ReleaseError is { } error) throw error;
        Releases++;
        engine.Release(handle);
    }

    /// <summary>
    /// The error check comes first, so a failing start is neither announced nor listed, and the
    /// exception keeps the caller from reaching the engine.
    /// </summary>
    private void Start(string what)
    {
        if (StartError is { } error) throw error;
        Starting?.Invoke(what);
        Started.Add(what);
    }
}
