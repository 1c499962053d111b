namespace Engine;

/// <summary>A content file handed to an <see cref="AssetLoader"/>: where it is, what was asked for, and its bytes.</summary>
public sealed class AssetFile
{
    internal AssetFile(string fullPath, string displayPath, Type requestedType, byte[] bytes)
    {
        FullPath = fullPath;
        DisplayPath = displayPath;
        RequestedType = requestedType;
        Bytes = bytes;
    }

    /// <summary>The file's full path.</summary>
    public string FullPath { get; }

    /// <summary>The file's path relative to the content folder, for messages.</summary>
    public string DisplayPath { get; }

    /// <summary>The file name without its extension: the name of the asset made from it.</summary>
    public string Name => Path.GetFileNameWithoutExtension(FullPath);

    /// <summary>The type the caller asked for (a subclass of the loader's type, or the type itself).</summary>
    public Type RequestedType { get; }

    /// <summary>The whole file.</summary>
    public byte[] Bytes { get; }

    internal static AssetFile Read(string contentRoot, string fullPath, Type requestedType)
        => new(fullPath, ContentPaths.Display(contentRoot, fullPath), requestedType, File.ReadAllBytes(fullPath));
}
