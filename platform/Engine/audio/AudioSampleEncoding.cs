namespace Engine;

/// <summary>How the samples of an audio file are stored.</summary>
public enum AudioSampleEncoding
{
    /// <summary>Integer PCM: 8-bit unsigned, 16- or 24-bit signed little-endian.</summary>
    PcmInteger,

    /// <summary>32-bit IEEE float, little-endian.</summary>
    IeeeFloat,

    /// <summary>Compressed Vorbis packets; decoded only by the playback backend.</summary>
    Vorbis,
}
