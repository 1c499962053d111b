/*
 * Checks and decodes the raw bytes of a font file. ReadTableDirectory turns the header into a map
 * from tag to byte range, and Table looks a required tag up in that map and returns its absolute
 * offset, to which callers add field positions for U16, I16 or U32. Those reads are bounded by the
 * file, not by the table, so staying inside a table takes a call to Need with that table's end.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Big-endian reads over a font file's bytes that fail with the file's name instead of running off the end.</summary>
internal sealed class FontReader
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const uint OpenTypeCffVersion = 0x4F54544F; // "OTTO"
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly string name;
    private readonly byte[] data;

    public FontReader(string name, byte[] data)
    {
        this.name = name;
        this.data = data;
    }

    public Dictionary<string, FontTable> ReadTableDirectory()
    {
        Need(0, 12, data.Length, "table directory");
        var version = U32(0);
        if (version == CollectionTag)
        {
            throw Corrupt("a font collection, not a single font");
        }

        if (version is not (TrueTypeVersion or AppleTrueTypeVersion or OpenTypeCffVersion))
        {
            throw Corrupt($"not a TrueType font (it starts with 0x{version:X8})");
        }

        var count = U16(4);
        // Covers the whole record array at once, so the tag bytes below can be indexed directly;
        // 10 tables need bytes 12..172.
        Need(12, count * 16, data.Length, "table directory");
        var tables = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (i * 16);
            var tag = string.Create(4, (data, record), static (chars, state) =>
            {
                for (var c = 0; c < 4; c++)
                {
                    chars[c] = (char)state.data[state.record + c];
                }
            });
            var offset = U32(record + 8);
            var length = U32(record + 12);
            // Adding in 64 bits keeps the sum from wrapping: offset 0xFFFFFFF0 plus length 0x20
            // would be 0x10 in 32 bits and pass. Passing also proves that both values fit the int
            // casts below.
            if ((ulong)offset + length > (ulong)data.Length)
            {
                throw Corrupt($"truncated: table '{tag}' needs bytes {offset}..{(ulong)offset + length} but the file has {data.Length}");
            }

            // When a tag occurs twice, the first record wins.
            tables.TryAdd(tag, new FontTable((int)offset, (int)length));
        }

        return tables;
    }

    /// <summary>The offset of a table that must exist and be at least <paramref name="minLength"/> bytes long.</summary>
    public int Table(Dictionary<string, FontTable> tables, string tag, int minLength)
    {
        if (!tables.TryGetValue(tag, out var table))
        {
            throw Corrupt($"no '{tag}' table");
        }

        if (table.Length < minLength)
        {
            throw Corrupt($"truncated: table '{tag}' has {table.Length} bytes, needs at least {minLength}");
        }

        return table.Offset;
    }

    /// <summary>Fails unless <paramref name="count"/> bytes from <paramref name="offset"/> lie before <paramref name="end"/>.</summary>
    public void Need(long offset, long count, long end, string what)
    {
        // The long parameters keep the sum of int-sized arguments from overflowing. The end is
        // exclusive: offset 10 with count 2 passes for an end of 12.
        if (offset < 0 || count < 0 || offset + count > end || offset + count > data.Length)
        {
            throw Corrupt($"truncated: {what} needs bytes {offset}..{offset + count} but ends at {Math.Min(end, data.Length)}");
        }
    }

    public ushort U16(int offset)
    {
        Need(offset, 2, data.Length, "a value");
        return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
    }

    public short I16(int offset)
    {
        Need(offset, 2, data.Length, "a value");
        return BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));
    }

    public uint U32(int offset)
    {
        Need(offset, 4, data.Length, "a value");
        return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays at the call site and the
    /// compiler sees that the path ends there.
    /// </summary>
    public InvalidDataException Corrupt(string problem) => new($"Font file '{name}': {problem}.");
}
