/*
 * Reads a font file's big-endian tables straight from its bytes. The constructor indexes the
 * tables by tag, and the other members look up their offsets there and read at fixed positions.
 * Width chains Glyph, Advance and Kerning over a text, and PixelWidth scales the sum. A table the
 * font lacks surfaces as a KeyNotFoundException on first use.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Rendering;

/// <summary>
/// A deliberately naive second reading of a font's tables (linear scans, format 12 map only), written
/// apart from the engine's reader so layout results can be checked against the file itself.
/// </summary>
public sealed class RawFontTables
{
    private readonly byte[] data;
    private readonly Dictionary<string, int> tableOffsets = [];

    public RawFontTables(string path)
    {
        data = File.ReadAllBytes(path);
        for (var i = 0; i < U16(4); i++)
        {
            // The table directory follows a 12-byte header in 16-byte records: tag, checksum,
            // offset, length.
            var record = 12 + (16 * i);
            tableOffsets[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)U32(record + 8);
        }
    }

    public int Ascent => (short)U16(tableOffsets["hhea"] + 4);

    public int Descent => (short)U16(tableOffsets["hhea"] + 6);

    /// <summary>
    /// Returns 0, the missing-glyph index, for a codepoint outside the map's groups.
    /// </summary>
    public int Glyph(int codepoint)
    {
        var cmap = tableOffsets["cmap"];
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var record = cmap + 4 + (8 * i);
            if (U16(record) == 3 && U16(record + 2) == 10)
            {
                var table = cmap + (int)U32(record + 4);
                for (var g = 0; g < U32(table + 12); g++)
                {
                    var group = table + 16 + (12 * g);
                    if (U32(group) <= codepoint && codepoint <= U32(group + 4))
                    {
                        // Glyphs run in step with codepoints inside a group: if it starts at 65
                        // with glyph 36, codepoint 67 gives 36 + (67 - 65) = 38.
                        return (int)(U32(group + 8) + (codepoint - U32(group)));
                    }
                }

                return 0;
            }
        }

        throw new InvalidOperationException("No (3, 10) character map.");
    }

    public int Advance(int glyph)
    {
        // Only this many glyphs have their own advance; later ones share the last entry.
        var metrics = U16(tableOffsets["hhea"] + 34);
        return U16(tableOffsets["hmtx"] + (4 * Math.Min(glyph, metrics - 1)));
    }

    public int Kerning(int left, int right)
    {
        var kern = tableOffsets["kern"];
        var pairs = U16(kern + 4 + 6);
        for (var p = 0; p < pairs; p++)
        {
            // Pairs start after the 4-byte table header and the first subtable's 14-byte header;
            // only that subtable is read.
            var at = kern + 4 + 14 + (6 * p);
            if (U16(at) == left && U16(at + 2) == right)
            {
                return (short)U16(at + 4);
            }
        }

        return 0;
    }

    /// <summary>Advances plus kerning of a one-line text, in font units.</summary>
    public int Width(string text)
    {
        var total = 0;
        // -1 marks the start of the text, where there is no pair to kern; 0 would not do, being a
        // real glyph index.
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Glyph(rune.Value);
            total += Advance(glyph) + (previous < 0 ? 0 : Kerning(previous, glyph));
            previous = glyph;
        }

        return total;
    }

    /// <summary><see cref="Width"/> in pixels at a pixel size (ascent-to-descent height).</summary>
    public float PixelWidth(string text, float size) => Width(text) * size / (Ascent - Descent);

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
