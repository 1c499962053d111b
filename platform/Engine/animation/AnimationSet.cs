namespace Engine;

/// <summary>
/// The clips an <see cref="Animator"/> plays, and the one it plays when enabled. Made in code or read from a
/// JSON ".animator" file, also by path (<c>Resources.Load&lt;AnimationSet&gt;("Props/Chest")</c>); a bad file
/// is refused whole with a <see cref="ContentFormatException"/>.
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
}
