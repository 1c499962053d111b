namespace Engine;

/// <summary>
/// A sound asset: the facts of its file (rate, channels, sample frames, so its length) read from the headers
/// without decoding, and where the file is so a playback backend can decode it. Loaded by path and by key from
/// ".wav" and ".ogg" files; headless, a clip is only these facts.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, AudioFileInfo info, string filePath)
    {
        Name = name;
        Info = info;
        FilePath = filePath;
    }

    /// <summary>
    /// Reads a clip's facts from a ".wav" or ".ogg" file. Warnings about a readable but damaged file (a data chunk
    /// cut short) go to the console of the current host, if any.
    /// </summary>
    /// <exception cref="AudioFileException">The file is corrupt or of an unsupported kind; the message names it and the problem.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static AudioClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = AudioFileReader.ReadFile(path, message => EngineHost.CurrentOrNull?.Console.Warning(message));
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), info, System.IO.Path.GetFullPath(path));
    }

    internal static AudioClip FromFile(string name, AudioFileInfo info, string fullPath) => new(name, info, fullPath);

    /// <summary>Length in seconds: <see cref="Samples"/> / <see cref="Frequency"/>.</summary>
    public float Length => (float)Info.Length;

    /// <summary>Sample frames per second.</summary>
    public int Frequency => Info.Frequency;

    /// <summary>Interleaved channels per frame.</summary>
    public int Channels => Info.Channels;

    /// <summary>Sample frames (per channel).</summary>
    public long Samples => Info.Samples;

    /// <summary>Everything the file's headers say.</summary>
    public AudioFileInfo Info { get; }

    /// <summary>The full path of the file the clip was read from, for the playback backend.</summary>
    public string FilePath { get; }
}
