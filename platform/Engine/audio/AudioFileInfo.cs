namespace Engine;

/// <summary>
/// What an audio file's headers say, read without decoding or loading the audio itself.
/// </summary>
/// <param name="Format">The container.</param>
/// <param name="Encoding">How the samples are stored.</param>
/// <param name="Frequency">Sample frames per second.</param>
/// <param name="Channels">Interleaved channels per frame.</param>
/// <param name="Samples">Sample frames (per channel) in the file.</param>
/// <param name="BitsPerSample">Bits per sample of one channel for WAV; 0 for Vorbis.</param>
/// <param name="DataOffset">WAV: byte offset of the first sample frame in the file; 0 for Vorbis.</param>
/// <param name="DataLength">WAV: bytes of whole sample frames present from <paramref name="DataOffset"/>; 0 for Vorbis.</param>
public sealed record AudioFileInfo(
    AudioFileFormat Format,
    AudioSampleEncoding Encoding,
    int Frequency,
    int Channels,
    long Samples,
    int BitsPerSample,
    long DataOffset,
    long DataLength)
{
    /// <summary>Length in seconds: <see cref="Samples"/> / <see cref="Frequency"/>.</summary>
    public double Length => Samples / (double)Frequency;
}
