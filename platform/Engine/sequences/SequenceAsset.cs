namespace Engine;

/// <summary>
/// An authored sequence: a duration and tracks of clips. Made in code or read from a JSON ".sequence"
/// file, also by path (<c>Resources.Load&lt;SequenceAsset&gt;("Screens/Intro")</c>); built-in track kinds:
/// activation, transform, alpha, color. A bad file is refused whole with a <see cref="ContentFormatException"/>.
/// </summary>
public sealed class SequenceAsset : EngineObject
{
    private double duration;

    public SequenceAsset(string name = "Sequence") => Name = name;

    /// <summary>Length in seconds.</summary>
    public double Duration
    {
        get => duration;
        set
        {
            if (!double.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(Duration), value, "A sequence duration must be a finite number of seconds >= 0.");
            duration = value;
        }
    }

    public List<TrackAsset> Tracks { get; } = new();

    /// <summary>The first track of that name, or null.</summary>
    public TrackAsset? FindTrack(string name) => Tracks.Find(t => t.Name == name);

    /// <summary>Reads a sequence from JSON text; <paramref name="source"/> names it in errors.</summary>
    public static SequenceAsset FromJson(string json, string source) => SequenceAssetReader.Read(json, source);

    /// <summary>Reads a ".sequence" file.</summary>
    public static SequenceAsset LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FromJson(File.ReadAllText(path), path);
    }
}
