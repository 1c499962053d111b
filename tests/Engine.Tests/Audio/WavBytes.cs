/*
 * Assembles small WAV files in memory for reader tests. Riff starts the builder, each chunk method
 * appends to one shared byte list and returns the same instance, and ToArray fills in the RIFF
 * size last. Chunks land in call order and nothing is validated, so a test can reorder, omit or
 * corrupt them.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, including broken ones.</summary>
internal sealed class WavBytes
{
    private readonly List<byte> _bytes = [];

    /// <summary>
    /// Writes 12 bytes, so the first chunk header starts at offset 12; the zero size is a
    /// placeholder until ToArray.
    /// </summary>
    public static WavBytes Riff(string form = "WAVE")
    {
        var wav = new WavBytes();
        wav.Ascii("RIFF").UInt32(0).Ascii(form);
        return wav;
    }

    /// <summary>A plain 16-byte fmt chunk.</summary>
    public WavBytes Fmt(int code, int channels, int rate, int bits) =>
        Chunk("fmt ", FmtBody(code, channels, rate, bits));

    /// <summary>A 40-byte WAVE_FORMAT_EXTENSIBLE fmt chunk carrying <paramref name="subCode"/>.</summary>
    public WavBytes ExtensibleFmt(int subCode, int channels, int rate, int bits, bool standardGuid = true)
    {
        var body = new List<byte>(FmtBody(0xFFFE, channels, rate, bits));
        // The 22 counts the extension bytes after it: 2 + 4 + 16, which gives 16 + 2 + 22 = 40 in
        // all.
        body.AddRange([22, 0, (byte)bits, 0, 0, 0, 0, 0]);
        // The format code fills the GUID's first two bytes, low byte first; a changed last byte
        // makes the GUID non-standard.
        body.AddRange([(byte)subCode, (byte)(subCode >> 8), 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00,
            0x00, 0xAA, 0x00, 0x38, 0x9B, standardGuid ? (byte)0x71 : (byte)0x72]);
        return Chunk("fmt ", [.. body]);
    }

    public WavBytes Data(int bytes) => Chunk("data", new byte[bytes]);

    /// <summary>A data chunk header claiming <paramref name="claimed"/> bytes, followed by only <paramref name="present"/>.</summary>
    public WavBytes TruncatedData(int claimed, int present)
    {
        // Bypasses Chunk because the claimed size differs from the body; no pad byte is added.
        Ascii("data").UInt32((uint)claimed);
        _bytes.AddRange(new byte[present]);
        return this;
    }

    /// <summary>Any chunk, with the pad byte after an odd-sized body.</summary>
    public WavBytes Chunk(string id, byte[] body)
    {
        Ascii(id).UInt32((uint)body.Length);
        _bytes.AddRange(body);
        // The pad byte is not counted in the chunk size: a 7-byte body occupies 8 + 7 + 1 bytes.
        if (body.Length % 2 == 1) _bytes.Add(0);
        return this;
    }

    public byte[] ToArray()
    {
        var bytes = _bytes.ToArray();
        // The RIFF size leaves out the first 8 bytes and reflects what is present, not what a
        // truncated chunk claims.
        if (bytes.Length >= 8) BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    private static byte[] FmtBody(int code, int channels, int rate, int bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)code);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(rate * channels * bits / 8));
        // Integer division: 2 channels of 16 bits give 4, but 1 channel of 4 bits gives 0.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return body;
    }

    private WavBytes Ascii(string text)
    {
        foreach (char c in text) _bytes.Add((byte)c);
        return this;
    }

    private WavBytes UInt32(uint value)
    {
        _bytes.AddRange([(byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24)]);
        return this;
    }
}
