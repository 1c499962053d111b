using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads the facts of an Ogg Vorbis file without decoding it: the sample rate and channel count come
/// from the Vorbis identification header on the first page, the sample count from the granule
/// position of the last complete page of that stream, found by reading backwards from the end.
/// </summary>
public static class OggVorbisReader
{
    private const int PageHeaderSize = 27;
    private const int IdentificationHeaderSize = 30;
    private const int FirstTailWindow = 8 * 1024;

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Reads the file's facts from a seekable stream (the file starts at offset 0).</summary>
    /// <param name="stream">The whole file; must support seeking.</param>
    /// <param name="fileName">Names the file in errors.</param>
    /// <exception cref="AudioFileException">The file is not an Ogg Vorbis stream this reader understands.</exception>
    public static AudioFileInfo Read(Stream stream, string fileName)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(fileName);
        if (!stream.CanSeek) throw new ArgumentException($"The stream of '{fileName}' must support seeking.", nameof(stream));

        // First page: header, segment table, and the start of its first packet.
        Span<byte> first = stackalloc byte[PageHeaderSize + 255 + IdentificationHeaderSize];
        stream.Position = 0;
        int read = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        var page = first[..read];
        if (page.Length < PageHeaderSize || !page[..4].SequenceEqual("OggS"u8))
            throw new AudioFileException(fileName, "not an Ogg stream (no 'OggS' page at the start)");
        if (page[4] != 0)
            throw new AudioFileException(fileName, $"unsupported Ogg page version {page[4]}");
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
        int segments = page[26];
        if (page.Length < PageHeaderSize + segments)
            throw new AudioFileException(fileName, "first Ogg page is cut off by the end of the file");

        int packetLength = 0;
        for (int i = 0; i < segments; i++)
        {
            packetLength += page[PageHeaderSize + i];
            if (page[PageHeaderSize + i] < 255) break;
        }
        int packetStart = PageHeaderSize + segments;
        var packet = page[packetStart..];
        if (packetLength < IdentificationHeaderSize || packet.Length < IdentificationHeaderSize
            || packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8))
            throw new AudioFileException(fileName, "no Vorbis identification header on the first Ogg page");

        uint version = BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]);
        int channels = packet[11];
        uint frequency = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (version != 0) throw new AudioFileException(fileName, $"unsupported Vorbis version {version}");
        if (channels == 0) throw new AudioFileException(fileName, "Vorbis identification header gives 0 channels");
        if (frequency == 0 || frequency > int.MaxValue)
            throw new AudioFileException(fileName, $"Vorbis identification header gives a sample rate of {frequency}");
        if ((packet[29] & 1) == 0)
            throw new AudioFileException(fileName, "Vorbis identification header has no framing bit");

        long samples = LastGranulePosition(stream, serial)
            ?? throw new AudioFileException(fileName, "no complete Ogg page with a granule position");
        return new AudioFileInfo(AudioFileFormat.OggVorbis, AudioSampleEncoding.Vorbis, (int)frequency, channels, samples,
            BitsPerSample: 0, DataOffset: 0, DataLength: 0);
    }

    // Reads a growing window at the end of the file and takes the last page of the stream that is
    // complete, passes its checksum and has finished a packet (granule position not -1).
    private static long? LastGranulePosition(Stream stream, uint serial)
    {
        long fileLength = stream.Length;
        long window = FirstTailWindow;
        while (true)
        {
            long start = Math.Max(0, fileLength - window);
            var buffer = new byte[fileLength - start];
            stream.Position = start;
            stream.ReadExactly(buffer);

            for (int at = buffer.Length - PageHeaderSize; at >= 0; at--)
            {
                if (buffer[at] != 'O' || !buffer.AsSpan(at, 4).SequenceEqual("OggS"u8)) continue;
                long? granule = GranuleOfCompletePage(buffer.AsSpan(at), serial);
                if (granule is not null) return granule;
            }

            if (start == 0) return null;
            window *= 8;
        }
    }

    private static long? GranuleOfCompletePage(ReadOnlySpan<byte> bytes, uint serial)
    {
        if (bytes[4] != 0 || BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]) != serial) return null;
        int segments = bytes[26];
        if (bytes.Length < PageHeaderSize + segments) return null;
        int bodyLength = 0;
        for (int i = 0; i < segments; i++) bodyLength += bytes[PageHeaderSize + i];
        int pageLength = PageHeaderSize + segments + bodyLength;
        if (bytes.Length < pageLength) return null;

        var pageBytes = bytes[..pageLength];
        if (Crc(pageBytes) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[22..])) return null;
        long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes[6..]);
        return granule < 0 ? null : granule;
    }

    // The page checksum: CRC-32 with polynomial 0x04C11DB7, no reflection, initial value 0,
    // computed with the checksum field itself taken as zero.
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int bit = 0; bit < 8; bit++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
