using System.Buffers.Binary;
using Engine;

namespace TestSupport;

/// <summary>Silent WAV files of chosen lengths in a temporary folder (deleted on dispose), loaded as clips.</summary>
public sealed class ClipFiles : IDisposable
{
    public ClipFiles()
    {
        Folder = Path.Combine(Path.GetTempPath(), "brisklet-clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>A mono 8-bit clip of <paramref name="samples"/> frames at <paramref name="rate"/> Hz, read from its file.</summary>
    public AudioClip Clip(string name, int samples, int rate = 8000) => AudioClip.Load(Write(name + ".wav", samples, rate));

    /// <summary>A clip of about <paramref name="seconds"/>.</summary>
    public AudioClip Seconds(string name, double seconds, int rate = 8000) => Clip(name, (int)Math.Round(seconds * rate), rate);

    /// <summary>Writes the WAV file and gives its path.</summary>
    public string Write(string fileName, int samples, int rate)
    {
        var file = new byte[44 + samples];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + samples);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples);
        // 8-bit PCM is unsigned: 128 is silence.
        span[44..].Fill(128);
        var path = Path.Combine(Folder, fileName);
        File.WriteAllBytes(path, file);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
