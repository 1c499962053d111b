namespace Engine;

/// <summary>
/// The loaders by asset type, shared by resources by path and keyed assets. The engine registers text
/// assets (.txt .csv .json .bytes), config assets (.json) and prefabs (.prefab); later layers add theirs
/// (sprites and textures from .png, audio clips from .wav and .ogg). A request for a type is
/// served by the loader registered for it or for its nearest base type.
/// </summary>
public static class AssetLoaders
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, AssetLoader> ByType = new();

    static AssetLoaders()
    {
        Register<TextAsset>([".txt", ".csv", ".json", ".bytes"], file => new TextAsset(file.Name, file.Bytes));
        Register<ConfigAsset>([".json"], file => ContentJson.Parse(file), (file, json) => ConfigAssetReader.Read(file, (Newtonsoft.Json.Linq.JToken)json!));
        Register<SceneObject>([".prefab"], file => ContentJson.Parse(file), (file, json) => PrefabReader.Read(file, (Newtonsoft.Json.Linq.JToken)json!));
        Register<SequenceAsset>([".sequence"], file => ContentJson.Parse(file), (file, json) => SequenceAssetReader.Read((Newtonsoft.Json.Linq.JToken)json!, file.DisplayPath, file.Name));
        Register<AnimationSet>([".animator"], file => ContentJson.Parse(file), (file, json) => AnimationSetReader.Read((Newtonsoft.Json.Linq.JToken)json!, file.DisplayPath, file.Name));
        SpriteFiles.RegisterLoaders();
        AudioClipFiles.RegisterLoaders();
    }

    /// <summary>
    /// Registers (or replaces) the loader of <typeparamref name="T"/>; the whole load runs on the main thread.
    /// A loader may give null for a file it found unusable and reported itself: the load then gives no asset.
    /// </summary>
    public static void Register<T>(IEnumerable<string> extensions, Func<AssetFile, T?> load) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(load);
        Add(typeof(T), extensions, null, (file, _) => load(file));
    }

    /// <summary>
    /// Registers (or replaces) the loader of <typeparamref name="T"/> in two steps: <paramref name="prepare"/> may
    /// run on a worker thread (asynchronous loads read and prepare there), <paramref name="create"/> runs on the main thread
    /// and may give null for a file it found unusable and reported itself.
    /// </summary>
    public static void Register<T>(IEnumerable<string> extensions, Func<AssetFile, object?> prepare, Func<AssetFile, object?, T?> create) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(create);
        Add(typeof(T), extensions, prepare, (file, prepared) => create(file, prepared));
    }

    /// <summary>The loader serving <paramref name="requested"/> (registered for it or its nearest base type), or null.</summary>
    public static AssetLoader? Find(Type requested)
    {
        ArgumentNullException.ThrowIfNull(requested);
        lock (Gate)
        {
            for (var t = requested; t is not null; t = t.BaseType)
                if (ByType.TryGetValue(t, out var loader)) return loader;
        }
        return null;
    }

    /// <summary>The loader for <paramref name="requested"/>; fails naming the type and the types that have one.</summary>
    internal static AssetLoader Require(Type requested)
    {
        var loader = Find(requested);
        if (loader is not null) return loader;
        string known;
        lock (Gate) known = string.Join(", ", ByType.Keys.Select(t => t.Name));
        throw new ArgumentException($"No asset loader serves {requested.FullName} (loaders exist for {known}).", nameof(requested));
    }

    private static void Add(Type type, IEnumerable<string> extensions, Func<AssetFile, object?>? prepare, Func<AssetFile, object?, EngineObject?> create)
    {
        ArgumentNullException.ThrowIfNull(extensions);
        var list = extensions.ToArray();
        if (list.Length == 0) throw new ArgumentException($"The loader of {type.Name} needs at least one file extension.", nameof(extensions));
        foreach (var e in list)
            if (e is null || e.Length < 2 || e[0] != '.' || e.IndexOfAny(['/', '\\', '.'], 1) >= 0)
                throw new ArgumentException($"'{e}' is not a file extension like \".png\" (loader of {type.Name}).", nameof(extensions));
        lock (Gate) ByType[type] = new AssetLoader(type, list, prepare, create);
    }
}
