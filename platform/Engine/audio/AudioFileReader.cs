namespace Engine;

/// <summary>Reads an audio file's facts by its extension: ".wav" or ".ogg" (any case).</summary>
public static class AudioFileReader
{
    /// <summary>Opens and reads the file at <paramref name="path"/>; see <see cref="Read(Stream, string, Action{string}?)"/>.</summary>
    /// <exception cref="AudioFileException">The file is corrupt or of an unsupported kind.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static AudioFileInfo ReadFile(string path, Action<string>? warning = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        RequireSupportedExtension(path);
        // Unbuffered: only a few small pieces at known offsets are read.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Read(stream, path, warning);
    }

    /// <summary>
    /// Reads the facts of the file in <paramref name="stream"/>, choosing the reader by the extension of
    /// <paramref name="fileName"/>. Warnings about readable but damaged files go to <paramref name="warning"/>.
    /// </summary>
    /// <exception cref="AudioFileException">The file is corrupt or of an unsupported kind.</exception>
    public static AudioFileInfo Read(Stream stream, string fileName, Action<string>? warning = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(fileName);
        return RequireSupportedExtension(fileName) == AudioFileFormat.Wav
            ? WavFileReader.Read(stream, fileName, warning)
            : OggVorbisReader.Read(stream, fileName);
    }

    private static AudioFileFormat RequireSupportedExtension(string fileName)
    {
        string extension = Path.GetExtension(fileName);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase)) return AudioFileFormat.Wav;
        if (extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase)) return AudioFileFormat.OggVorbis;
        throw new AudioFileException(fileName, $"unsupported audio file type '{extension}' (.wav or .ogg expected)");
    }
}
