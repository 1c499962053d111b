namespace Engine;

/// <summary>
/// How one kind of asset is made from a file: the file extensions it reads, an optional preparation step
/// that may run on a worker thread (decoding, parsing), and the creation step, which runs on the main thread.
/// </summary>
public sealed class AssetLoader
{
    // The files being created on this thread, to catch a file that refers back to itself.
    [ThreadStatic] private static HashSet<string>? Creating;

    private readonly Func<AssetFile, object?>? prepare;
    private readonly Func<AssetFile, object?, EngineObject?> create;

    internal AssetLoader(Type assetType, string[] extensions, Func<AssetFile, object?>? prepare, Func<AssetFile, object?, EngineObject?> create)
    {
        AssetType = assetType;
        Extensions = extensions;
        this.prepare = prepare;
        this.create = create;
    }

    /// <summary>The asset type served, with every type derived from it.</summary>
    public Type AssetType { get; }

    /// <summary>The extensions read, with their dot (".png").</summary>
    public IReadOnlyList<string> Extensions { get; }

    /// <summary>Whether <paramref name="fullPath"/> has one of this loader's extensions.</summary>
    public bool Reads(string fullPath) => Extensions.Contains(Path.GetExtension(fullPath), StringComparer.Ordinal);

    /// <summary>The preparation step; any thread.</summary>
    internal object? Prepare(AssetFile file) => prepare?.Invoke(file);

    /// <summary>
    /// The creation step; main thread; null when the loader found the file unusable (and reported it). A file that
    /// refers back to itself (through asset fields) is refused instead of recursing forever.
    /// </summary>
    internal EngineObject? Create(AssetFile file, object? prepared)
    {
        var creating = Creating ??= new HashSet<string>(StringComparer.Ordinal);
        if (!creating.Add(file.FullPath))
            throw new ContentFormatException(file.DisplayPath, "", "the file refers back to itself through its asset fields.");
        try
        {
            return create(file, prepared);
        }
        finally
        {
            creating.Remove(file.FullPath);
        }
    }

    /// <summary>Reads, prepares and creates on the calling thread; null as for <see cref="Create"/>.</summary>
    internal EngineObject? Load(string contentRoot, string fullPath, Type requestedType)
    {
        var file = AssetFile.Read(contentRoot, fullPath, requestedType);
        return Create(file, Prepare(file));
    }
}
