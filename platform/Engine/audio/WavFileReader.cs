using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads the facts of a RIFF WAVE file by walking its chunk list: only the RIFF header, the chunk
/// headers and the fmt chunk are read; the sample data is located, never loaded.
/// Supported: integer PCM of 8, 16 or 24 bits, 32-bit IEEE float, either plain or inside
/// WAVE_FORMAT_EXTENSIBLE, with any number of channels.
/// </summary>
public static class WavFileReader
{
    private const int FormatPcm = 1;
    private const int FormatIeeeFloat = 3;
    private const int FormatExtensible = 0xFFFE;
    private const int FmtSize = 16;
    private const int ExtensibleFmtSize = 40;

    // Every extensible sub-format GUID ends like this; its first two bytes are the plain format code.
    private static ReadOnlySpan<byte> SubFormatGuidTail =>
        [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>
    /// Reads the file's facts from a seekable stream positioned anywhere (the file starts at offset 0).
    /// A data chunk that claims more bytes than the file holds is taken as far as it goes and
    /// reported through <paramref name="warning"/> with the missing byte count.
    /// </summary>
    /// <param name="stream">The whole file; must support seeking.</param>
    /// <param name="fileName">Names the file in errors and warnings.</param>
    /// <param name="warning">Receives warnings about readable but damaged files; may be null.</param>
    /// <exception cref="AudioFileException">The file is not a WAV file this reader supports.</exception>
    public static AudioFileInfo Read(Stream stream, string fileName, Action<string>? warning = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(fileName);
        if (!stream.CanSeek) throw new ArgumentException($"The stream of '{fileName}' must support seeking.", nameof(stream));

        long fileLength = stream.Length;
        Span<byte> header = stackalloc byte[12];
        stream.Position = 0;
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header[..4].SequenceEqual("RIFF"u8))
            throw new AudioFileException(fileName, "no RIFF header");
        if (!header[8..12].SequenceEqual("WAVE"u8))
            throw new AudioFileException(fileName, $"RIFF form is '{FourCc(header[8..12])}', not 'WAVE'");

        (AudioSampleEncoding Encoding, int Frequency, int Channels, int BitsPerSample)? format = null;
        long dataOffset = -1;
        long dataClaimed = 0;
        Span<byte> chunkHeader = stackalloc byte[8];
        Span<byte> fmtBody = stackalloc byte[ExtensibleFmtSize];

        // The RIFF size field is often wrong in the wild, so the walk goes by the file's real length.
        long position = header.Length;
        while (position + chunkHeader.Length <= fileLength && (format is null || dataOffset < 0))
        {
            stream.Position = position;
            stream.ReadExactly(chunkHeader);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader[4..]);
            long bodyStart = position + chunkHeader.Length;

            if (chunkHeader[..4].SequenceEqual("fmt "u8) && format is null)
            {
                if (size < FmtSize)
                    throw new AudioFileException(fileName, $"fmt chunk is {size} bytes, at least {FmtSize} expected");
                if (bodyStart + size > fileLength)
                    throw new AudioFileException(fileName, "fmt chunk is cut off by the end of the file");
                var body = fmtBody[..(int)Math.Min(size, ExtensibleFmtSize)];
                stream.ReadExactly(body);
                format = ParseFormat(body, fileName);
            }
            else if (chunkHeader[..4].SequenceEqual("data"u8) && dataOffset < 0)
            {
                dataOffset = bodyStart;
                dataClaimed = size;
            }

            // Chunks are word-aligned: an odd-sized body is followed by one pad byte.
            position = bodyStart + size + (size & 1);
        }

        if (format is null) throw new AudioFileException(fileName, "no fmt chunk");
        if (dataOffset < 0) throw new AudioFileException(fileName, "no data chunk");

        long present = Math.Min(dataClaimed, fileLength - dataOffset);
        if (present < dataClaimed)
            warning?.Invoke($"Audio file '{fileName}': data chunk claims {dataClaimed} bytes but only {present} are in the file; "
                + $"{dataClaimed - present} bytes missing, read as far as it goes");

        var f = format.Value;
        int frameSize = f.Channels * (f.BitsPerSample / 8);
        long samples = present / frameSize;
        return new AudioFileInfo(AudioFileFormat.Wav, f.Encoding, f.Frequency, f.Channels, samples, f.BitsPerSample,
            dataOffset, samples * frameSize);
    }

    private static (AudioSampleEncoding Encoding, int Frequency, int Channels, int BitsPerSample) ParseFormat(ReadOnlySpan<byte> body, string fileName)
    {
        int code = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        uint frequency = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        string where = "";

        if (code == FormatExtensible)
        {
            if (body.Length < ExtensibleFmtSize)
                throw new AudioFileException(fileName, $"WAVE_FORMAT_EXTENSIBLE fmt chunk is {body.Length} bytes, {ExtensibleFmtSize} expected");
            var guid = body[24..40];
            if (!guid[2..].SequenceEqual(SubFormatGuidTail))
                throw new AudioFileException(fileName, $"unsupported WAVE_FORMAT_EXTENSIBLE sub-format {new Guid(guid)}");
            code = BinaryPrimitives.ReadUInt16LittleEndian(guid);
            where = " in WAVE_FORMAT_EXTENSIBLE";
        }

        var encoding = code switch
        {
            FormatPcm => AudioSampleEncoding.PcmInteger,
            FormatIeeeFloat => AudioSampleEncoding.IeeeFloat,
            _ => throw new AudioFileException(fileName, $"unsupported format code {code}{where} (1 = PCM or 3 = IEEE float expected)"),
        };
        if (encoding == AudioSampleEncoding.PcmInteger && bits is not (8 or 16 or 24))
            throw new AudioFileException(fileName, $"unsupported PCM sample size of {bits} bits (8, 16 or 24 expected)");
        if (encoding == AudioSampleEncoding.IeeeFloat && bits != 32)
            throw new AudioFileException(fileName, $"unsupported float sample size of {bits} bits (32 expected)");
        if (channels == 0) throw new AudioFileException(fileName, "fmt chunk gives 0 channels");
        if (frequency == 0 || frequency > int.MaxValue)
            throw new AudioFileException(fileName, $"fmt chunk gives a sample rate of {frequency}");

        return (encoding, (int)frequency, channels, bits);
    }

    private static string FourCc(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++) chars[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        return new string(chars);
    }
}
