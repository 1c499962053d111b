namespace Engine;

/// <summary>
/// The metrics of a TrueType font, read from its own tables so text can be measured without a window:
/// the character map (cmap formats 4 and 12), advances (hmtx, hhea), units per em (head), the glyph
/// count (maxp) and kerning pairs (kern table, format 0). Metrics are in font units; multiply by
/// <see cref="ScaleForSize"/> for pixels. Immutable and safe to share between threads once loaded.
/// </summary>
public sealed class FontFile
{
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectFirstCodepoints = 256;

    private readonly ushort[] advances;
    private readonly CharacterMap characterMap;
    private readonly Dictionary<uint, short> kerning;
    private readonly ushort[] directGlyphs = new ushort[DirectFirstCodepoints];
    private readonly HashSet<int> reportedMissing = [];

    private FontFile(string name, byte[] data)
    {
        Name = name;
        var reader = new FontReader(name, data);
        var tables = reader.ReadTableDirectory();

        var head = reader.Table(tables, "head", 54);
        if (reader.U32(head + 12) != HeadMagic)
        {
            throw reader.Corrupt("table 'head' has a wrong magic number (not a font, or damaged)");
        }

        UnitsPerEm = reader.U16(head + 18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw reader.Corrupt($"units per em {UnitsPerEm} is outside 16..16384");
        }

        var hhea = reader.Table(tables, "hhea", 36);
        Ascent = reader.I16(hhea + 4);
        Descent = reader.I16(hhea + 6);
        LineGap = reader.I16(hhea + 8);
        if (Ascent - Descent <= 0)
        {
            throw reader.Corrupt($"ascent {Ascent} and descent {Descent} give no line height");
        }

        var metricsCount = reader.U16(hhea + 34);
        GlyphCount = reader.U16(reader.Table(tables, "maxp", 6) + 4);
        if (metricsCount == 0 || metricsCount > GlyphCount)
        {
            throw reader.Corrupt($"table 'hhea' lists {metricsCount} horizontal metrics for {GlyphCount} glyphs");
        }

        var hmtx = reader.Table(tables, "hmtx", metricsCount * 4);
        advances = new ushort[metricsCount];
        for (var i = 0; i < metricsCount; i++)
        {
            advances[i] = reader.U16(hmtx + (i * 4));
        }

        characterMap = CharacterMap.Read(reader, tables, GlyphCount);
        kerning = ReadKerning(reader, tables);
        for (var codepoint = 0; codepoint < DirectFirstCodepoints; codepoint++)
        {
            directGlyphs[codepoint] = characterMap.Lookup(codepoint);
        }
    }

    /// <summary>The file the font came from, for messages.</summary>
    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (hhea ascender, positive).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, font units (hhea descender, negative).</summary>
    public int Descent { get; }

    /// <summary>Extra space between lines, font units (hhea line gap).</summary>
    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>Reads and parses a font file; a corrupt or truncated one is an <see cref="InvalidDataException"/> naming it.</summary>
    public static FontFile Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Parse(File.ReadAllBytes(path), path);
    }

    /// <summary>Parses font bytes; <paramref name="name"/> names the font in errors.</summary>
    public static FontFile Parse(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        return new FontFile(name, data);
    }

    /// <summary>Pixels per font unit for text whose ascent-to-descent height is <paramref name="size"/> pixels.</summary>
    public float ScaleForSize(float size) => size / (Ascent - Descent);

    /// <summary>The glyph for a codepoint, 0 (the font's missing-glyph box) when the font has none.</summary>
    public int GetGlyphId(int codepoint) =>
        (uint)codepoint < DirectFirstCodepoints ? directGlyphs[codepoint] : characterMap.Lookup(codepoint);

    public bool HasGlyph(int codepoint) => GetGlyphId(codepoint) != 0;

    /// <summary>The advance width of a glyph, font units; glyphs past the metrics list share its last advance.</summary>
    public int GetAdvance(int glyphId)
    {
        if ((uint)glyphId >= (uint)GlyphCount)
        {
            throw new ArgumentOutOfRangeException(nameof(glyphId), glyphId, $"Font '{Name}' has {GlyphCount} glyphs.");
        }

        return advances[Math.Min(glyphId, advances.Length - 1)];
    }

    /// <summary>The kerning between two glyphs drawn side by side, font units (0 when the font has no pair).</summary>
    public int GetKerning(int leftGlyphId, int rightGlyphId) =>
        kerning.Count != 0 && kerning.TryGetValue(((uint)leftGlyphId << 16) | (ushort)rightGlyphId, out var value) ? value : 0;

    /// <summary>True only the first time a codepoint is reported missing from this font, so each is reported once.</summary>
    internal bool MarkMissingReported(int codepoint)
    {
        lock (reportedMissing)
        {
            return reportedMissing.Add(codepoint);
        }
    }

    // Horizontal format 0 subtables of the kern table (version 0); other kinds only adjust what we do not draw.
    private static Dictionary<uint, short> ReadKerning(FontReader reader, Dictionary<string, FontTable> tables)
    {
        var pairs = new Dictionary<uint, short>();
        if (!tables.TryGetValue("kern", out var table))
        {
            return pairs;
        }

        var start = reader.Table(tables, "kern", 4);
        if (reader.U16(start) != 0)
        {
            return pairs;
        }

        var end = start + table.Length;
        var subtableCount = reader.U16(start + 2);
        var offset = start + 4;
        for (var i = 0; i < subtableCount; i++)
        {
            reader.Need(offset, 6, end, "kern");
            var length = reader.U16(offset + 2);
            var coverage = reader.U16(offset + 4);
            var format = coverage >> 8;
            if (format != 0)
            {
                offset += length;
                continue;
            }

            reader.Need(offset + 6, 8, end, "kern");
            var pairCount = reader.U16(offset + 6);
            var pairsStart = offset + 14;
            reader.Need(pairsStart, pairCount * 6, end, "kern");
            var horizontal = (coverage & 0x1) != 0;
            var minimum = (coverage & 0x2) != 0;
            var crossStream = (coverage & 0x4) != 0;
            var replace = (coverage & 0x8) != 0;
            if (horizontal && !minimum && !crossStream)
            {
                for (var p = 0; p < pairCount; p++)
                {
                    var at = pairsStart + (p * 6);
                    var key = ((uint)reader.U16(at) << 16) | reader.U16(at + 2);
                    var value = reader.I16(at + 4);
                    pairs[key] = replace || !pairs.TryGetValue(key, out var earlier) ? value : (short)(earlier + value);
                }
            }

            // A big subtable's 16-bit length wraps around, so step by the pairs actually there.
            offset = pairsStart + (pairCount * 6);
        }

        return pairs;
    }
}
