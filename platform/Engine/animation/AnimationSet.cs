namespace Engine;

/// <summary>
/// The clips an <see cref="Animator"/> plays, and the one it plays when enabled. Made in code or read from a
/// JSON ".animator" file; a bad file is refused whole with an error naming the file and the place.
/// </summary>
public sealed class AnimationSet : EngineObject
{
    public AnimationSet(string name = "Animations") => Name = name;

    public List<AnimationClip> Clips { get; } = new();

    /// <summary>The clip played when the animator is enabled; empty: the first clip.</summary>
    public string DefaultClip { get; set; } = "";

    /// <summary>Reads a set from JSON text; <paramref name="source"/> names it in errors.</summary>
    public static AnimationSet FromJson(string json, string source) => AnimationSetReader.Read(json, source);

    public static AnimationSet LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FromJson(File.ReadAllText(path), path);
    }

    /// <summary>Reads "Resources/&lt;path&gt;.animator" under the current host's content folder.</summary>
    public static AnimationSet LoadResource(string resourcePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourcePath);
        var parts = resourcePath.Replace('\\', '/').Split('/');
        if (Path.IsPathRooted(resourcePath) || parts.Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{resourcePath}' is not a resource path (relative, without '.' or '..' parts).", nameof(resourcePath));
        return LoadFile(Path.Combine(EngineHost.Current.ContentPath, "Resources", Path.Combine(parts) + ".animator"));
    }
}
