/*
 * Maps Unicode codepoints to glyph indices using one subtable of a font's cmap table. Read ranks
 * the subtables, picks the best and has ReadFormat12 or ReadFormat4 copy it into arrays, checking
 * the order that the binary searches depend on. Lookup then works from those arrays alone, through
 * LookupGroups or LookupSegments. A constructor fills only one format's arrays and leaves the
 * other's empty, and that is how Lookup tells which search to run.
 */
namespace Engine;

/// <summary>
/// The Unicode character map of a font: its format 12 subtable (every plane) when it has one, else its
/// format 4 subtable (the basic plane). Lookups give 0 for a codepoint the font does not cover.
/// </summary>
internal sealed class CharacterMap
{
    private readonly int glyphCount;

    // Format 12: sorted groups of consecutive codepoints mapped to consecutive glyphs.
    private readonly uint[] groupStarts = [];
    private readonly uint[] groupEnds = [];
    private readonly uint[] groupGlyphs = [];

    // Format 4: sorted segments, as the file stores them.
    private readonly ushort[] segmentEnds = [];
    private readonly ushort[] segmentStarts = [];
    private readonly ushort[] segmentDeltas = [];
    private readonly ushort[] segmentRangeOffsets = [];
    private readonly ushort[] glyphIds = [];

    private CharacterMap(int glyphCount, uint[] groupStarts, uint[] groupEnds, uint[] groupGlyphs)
    {
        this.glyphCount = glyphCount;
        this.groupStarts = groupStarts;
        this.groupEnds = groupEnds;
        this.groupGlyphs = groupGlyphs;
    }

    private CharacterMap(int glyphCount, ushort[] ends, ushort[] starts, ushort[] deltas, ushort[] rangeOffsets, ushort[] glyphIds)
    {
        this.glyphCount = glyphCount;
        segmentEnds = ends;
        segmentStarts = starts;
        segmentDeltas = deltas;
        segmentRangeOffsets = rangeOffsets;
        this.glyphIds = glyphIds;
    }

    /// <summary>
    /// Walks the encoding records, 8 bytes each after a 4-byte header, and keeps the subtable with
    /// the lowest rank. Throws when none is usable.
    /// </summary>
    public static CharacterMap Read(FontReader reader, Dictionary<string, FontTable> tables, int glyphCount)
    {
        var cmap = reader.Table(tables, "cmap", 4);
        var end = cmap + tables["cmap"].Length;
        var count = reader.U16(cmap + 2);
        reader.Need(cmap + 4, count * 8, end, "the cmap encoding records");

        var best = -1;
        var bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = reader.U16(record);
            var encoding = reader.U16(record + 2);
            var offset = reader.U32(record + 4);
            // Room is needed for the 2-byte format number read below. The sum is done in long so
            // that an offset near the uint maximum cannot wrap, and passing the test also makes
            // the cast to int lossless.
            if (offset + 2L > end - cmap)
            {
                throw reader.Corrupt($"truncated: cmap subtable {i} starts at {offset}, past the table's end");
            }

            var subtable = cmap + (int)offset;
            var rank = Rank(platform, encoding, reader.U16(subtable));
            // Strictly lower, so the first of equally ranked records wins and an unusable one,
            // ranked int.MaxValue, never replaces the initial -1.
            if (rank < bestRank)
            {
                bestRank = rank;
                best = subtable;
            }
        }

        if (best < 0)
        {
            throw reader.Corrupt("no Unicode character map (cmap format 4 or 12)");
        }

        return reader.U16(best) == 12 ? ReadFormat12(reader, best, end, glyphCount) : ReadFormat4(reader, best, end, glyphCount);
    }

    public ushort Lookup(int codepoint)
    {
        // A format 12 map with no groups also takes the segment path, where the empty arrays yield
        // 0.
        var glyph = groupStarts.Length != 0 ? LookupGroups((uint)codepoint) : LookupSegments(codepoint);
        // Glyphs at or past the font's glyph count become 0, so a bad mapping cannot hand callers
        // an index outside the font.
        return glyph < (uint)glyphCount ? (ushort)glyph : (ushort)0;
    }

    // Lower is better: full-repertoire maps first, Windows before Unicode platform; int.MaxValue = unusable.
    private static int Rank(int platform, int encoding, int format) => (platform, encoding, format) switch
    {
        (3, 10, 12) => 0,
        (0, 4 or 6, 12) => 1,
        (3, 1, 4) => 2,
        (0, <= 3, 4) => 3,
        _ => int.MaxValue,
    };

    private static CharacterMap ReadFormat12(FontReader reader, int at, int end, int glyphCount)
    {
        reader.Need(at, 16, end, "cmap format 12 header");
        var groupCount = reader.U32(at + 12);
        reader.Need(at + 16, groupCount * 12L, end, "cmap format 12 groups");
        var starts = new uint[groupCount];
        var ends = new uint[groupCount];
        var glyphs = new uint[groupCount];
        for (var g = 0; g < groupCount; g++)
        {
            var group = at + 16 + (g * 12);
            starts[g] = reader.U32(group);
            ends[g] = reader.U32(group + 4);
            glyphs[g] = reader.U32(group + 8);
            // Groups must ascend without overlapping, because LookupGroups searches the ends
            // alone. Gaps and single-codepoint groups are allowed.
            if (ends[g] < starts[g] || (g > 0 && starts[g] <= ends[g - 1]))
            {
                throw reader.Corrupt($"cmap format 12 group {g} is out of order");
            }
        }

        return new CharacterMap(glyphCount, starts, ends, glyphs);
    }

    private static CharacterMap ReadFormat4(FontReader reader, int at, int end, int glyphCount)
    {
        reader.Need(at, 14, end, "cmap format 4 header");
        var length = reader.U16(at + 2);
        // The subtable's declared length is cut off at the end of the cmap table.
        var subtableEnd = Math.Min(at + length, end);
        // The field holds twice the segment count.
        var segmentCount = reader.U16(at + 6) / 2;
        var arrays = at + 14;
        reader.Need(arrays, (segmentCount * 8) + 2, subtableEnd, "cmap format 4 segments");
        var ends = ReadArray(reader, arrays, segmentCount);
        // The extra 2 skips the padding word after the ends. With 3 segments, counted from the
        // subtable's start, the ends are at 14, starts at 22, deltas at 28, range offsets at 34
        // and glyph ids at 40.
        var starts = ReadArray(reader, arrays + (segmentCount * 2) + 2, segmentCount);
        var deltas = ReadArray(reader, arrays + (segmentCount * 4) + 2, segmentCount);
        var rangeOffsets = ReadArray(reader, arrays + (segmentCount * 6) + 2, segmentCount);
        var glyphIdsStart = arrays + (segmentCount * 8) + 2;
        var glyphIds = ReadArray(reader, glyphIdsStart, (subtableEnd - glyphIdsStart) / 2);
        for (var s = 1; s < segmentCount; s++)
        {
            // Only the ends are the search key, so only they must ascend; a segment whose start
            // exceeds its end simply matches nothing.
            if (ends[s] <= ends[s - 1])
            {
                throw reader.Corrupt($"cmap format 4 segment {s} is out of order");
            }
        }

        return new CharacterMap(glyphCount, ends, starts, deltas, rangeOffsets, glyphIds);
    }

    private static ushort[] ReadArray(FontReader reader, int at, int count)
    {
        var values = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = reader.U16(at + (i * 2));
        }

        return values;
    }

    private uint LookupGroups(uint codepoint)
    {
        // Finds the first group whose end is at or after the codepoint; on a miss BinarySearch
        // returns that position complemented. With groups 65–90 from glyph 36 and 97–122 from
        // glyph 68, codepoint 67 gives 36 + 2 = 38, while 95 lands on the second group, which
        // starts too late, and gives 0.
        var index = Array.BinarySearch(groupEnds, codepoint);
        if (index < 0)
        {
            index = ~index;
        }

        return index < groupEnds.Length && groupStarts[index] <= codepoint
            ? groupGlyphs[index] + (codepoint - groupStarts[index])
            : 0;
    }

    private uint LookupSegments(int codepoint)
    {
        // Must precede the cast to ushort, which would turn 65601 into 65 and return the wrong
        // glyph. The uint comparison rejects negatives too.
        if ((uint)codepoint > ushort.MaxValue)
        {
            return 0;
        }

        var index = Array.BinarySearch(segmentEnds, (ushort)codepoint);
        if (index < 0)
        {
            index = ~index;
        }

        if (index >= segmentEnds.Length || segmentStarts[index] > codepoint)
        {
            return 0;
        }

        var delta = segmentDeltas[index];
        var rangeOffset = segmentRangeOffsets[index];
        if (rangeOffset == 0)
        {
            // The sum wraps at 65536, which lets a delta act as negative: 65 + 65507 gives 36.
            return (ushort)(codepoint + delta);
        }

        // The offset counts from the range-offset entry itself into the glyph id array that follows.
        var glyphIndex = (rangeOffset / 2) + (codepoint - segmentStarts[index]) - (segmentEnds.Length - index);
        // With 3 segments, index 1, a range offset of 8 and a codepoint 2 past the start, the
        // index is 4 + 2 - 2 = 4. An offset pointing before the array gives a negative index,
        // which the uint comparison also catches.
        if ((uint)glyphIndex >= (uint)glyphIds.Length)
        {
            return 0;
        }

        var glyph = glyphIds[glyphIndex];
        // A stored 0 means no glyph, so the delta is not added; adding it would turn a missing
        // character into some other glyph.
        return glyph == 0 ? 0u : (ushort)(glyph + delta);
    }
}
