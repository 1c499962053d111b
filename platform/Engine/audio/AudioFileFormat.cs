namespace Engine;

/// <summary>The container of an audio file.</summary>
public enum AudioFileFormat
{
    Wav,
    OggVorbis,
}
