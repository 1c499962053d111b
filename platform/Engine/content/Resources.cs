namespace Engine;

/// <summary>
/// Assets by path under "&lt;content&gt;/Resources", written without extension ("GameConfigs/TivkoConfig").
/// The requested type picks the loader and so the file extensions: <see cref="TextAsset"/> (.txt .csv .json .bytes),
/// <see cref="ConfigAsset"/> subclasses (.json), prefab templates as <see cref="SceneObject"/> (.prefab), a component
/// type (the component of the prefab template at that path), and what later layers register in
/// <see cref="AssetLoaders"/>. A path with a code builder (<see cref="RegisterBuilder{T}"/>) is built instead of read.
/// Repeated loads give the same object until <see cref="UnloadUnusedAssets"/>. Main thread only.
/// </summary>
public static class Resources
{
    private static ResourceStore Store => ResourceStore.Of(EngineHost.Current);

    /// <summary>
    /// The asset at <paramref name="path"/>, or null when none fits the type. Two files on one path that both fit
    /// are an error naming both; an unreadable file is an error naming the file and the place.
    /// </summary>
    public static T? Load<T>(string path) where T : EngineObject => (T?)Store.Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> as <paramref name="type"/>, or null.</summary>
    public static EngineObject? Load(string path, Type type) => Store.Load(path, type);

    /// <summary>Reads on the thread pool; completes on the main loop in a later frame (null when missing).</summary>
    public static Task<T?> LoadAsync<T>(string path) where T : EngineObject => Store.LoadAsync<T>(path);

    /// <summary>Registers (or replaces) code that builds the asset of <paramref name="path"/>, run once on first load; prefab builders return a <see cref="SceneObject.CreateTemplate"/> tree.</summary>
    public static void RegisterBuilder<T>(string path, Func<T> builder) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(builder);
        Store.RegisterBuilder(path, typeof(T), builder);
    }

    /// <summary>Forgets every asset loaded by path, so the next load reads the file again.</summary>
    public static void UnloadUnusedAssets() => Store.UnloadUnused();
}
