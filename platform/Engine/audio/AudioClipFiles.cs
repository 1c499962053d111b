namespace Engine;

/// <summary>
/// Audio clips from ".wav" and ".ogg" files, as the content loaders read them: the headers are read on the
/// preparing thread, the clip is made on the main thread. A corrupt or unsupported file is reported as an error
/// naming it and what was wrong, and loads as no clip; a damaged but readable one is reported as a warning.
/// </summary>
internal static class AudioClipFiles
{
    /// <summary>Registers the loader of <see cref="AudioClip"/>.</summary>
    public static void RegisterLoaders() =>
        AssetLoaders.Register<AudioClip>([".wav", ".ogg"], Prepare, Create);

    private static object Prepare(AssetFile file)
    {
        var warnings = new List<string>();
        try
        {
            var info = AudioFileReader.Read(new MemoryStream(file.Bytes, writable: false), file.DisplayPath, warnings.Add);
            return new Prepared(info, warnings, null);
        }
        catch (AudioFileException e)
        {
            return new Prepared(null, warnings, e.Message);
        }
    }

    private static AudioClip? Create(AssetFile file, object? prepared)
    {
        var read = (Prepared)prepared!;
        var console = EngineHost.CurrentOrNull?.Console;
        foreach (var warning in read.Warnings) console?.Warning(warning);
        if (read.Info is null)
        {
            console?.Error($"{read.Problem}; the clip is not loaded.");
            return null;
        }
        return AudioClip.FromFile(file.Name, read.Info, file.FullPath);
    }

    private sealed record Prepared(AudioFileInfo? Info, List<string> Warnings, string? Problem);
}
