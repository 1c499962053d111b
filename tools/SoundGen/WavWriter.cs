using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files at 44.1 kHz: the format of every generated sound.</summary>
internal static class WavWriter
{
    public const int SampleRate = 44100;
    public const int Channels = 1;
    public const int BitsPerSample = 16;

    /// <summary>The whole file: RIFF header, a 16-byte fmt chunk and the data chunk.</summary>
    public static byte[] Encode(GeneratedSound sound)
    {
        int samples = sound.SampleCount;
        int blockAlign = Channels * BitsPerSample / 8;
        int dataBytes = samples * blockAlign;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        // Each sample depends on its own time only, so blocks of them are worked out side by side.
        const int Block = 4096;
        Parallel.For(0, (samples + Block - 1) / Block, block =>
        {
            for (int n = block * Block; n < Math.Min(samples, (block + 1) * Block); n++)
            {
                double value = Math.Clamp(sound.Signal(n / (double)SampleRate), -1, 1);
                BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + 2 * n), (short)Math.Round(value * short.MaxValue));
            }
        });
        return file;
    }
}
