/*
 * Checks FontFile against the real DejaVu Sans file and against damaged copies of it. Metrics are
 * compared with fixed numbers; glyphs, advances and kerning with RawFontTables, which is given the
 * same path. The damage cases edit the bytes through the helpers at the end, which find a table by
 * its tag in the font's directory. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class FontFileTests
{
    /// <summary>
    /// Loaded once and shared by the tests of the class, which only read from it.
    /// </summary>
    private static readonly FontFile Font = FontFile.Load(ContentFonts.DejaVuSansPath);
    private static readonly RawFontTables Raw = new(ContentFonts.DejaVuSansPath);

    [Fact]
    public void MetricsAreTheFontsOwn()
    {
        Assert.Equal(2048, Font.UnitsPerEm);
        Assert.Equal(1901, Font.Ascent);
        Assert.Equal(-483, Font.Descent);
        Assert.Equal(0, Font.LineGap);
        // The size is spread over ascent minus descent, 1901 + 483 = 2384 units, not over the 2048
        // of the em.
        Assert.Equal(32f / 2384f, Font.ScaleForSize(32f));
    }

    [Theory]
    [InlineData('B')]
    [InlineData(' ')]
    [InlineData('?')]
    [InlineData('é')]
    [InlineData(0x20AC)] // euro sign
    [InlineData(0x2192)] // rightwards arrow
    [InlineData(0xFFFD)]
    [InlineData(0x1F600)] // beyond the basic plane
    [InlineData(0x4E2D)] // a CJK character the font lacks
    [InlineData(0x10FFFF)]
    public void GlyphsAdvancesAndMissingCharactersMatchTheFile(int codepoint)
    {
        var glyph = Font.GetGlyphId(codepoint);
        Assert.Equal(Raw.Glyph(codepoint), glyph);
        // Glyph 0 stands for a missing character, and its advance is compared too.
        Assert.Equal(glyph != 0, Font.HasGlyph(codepoint));
        Assert.Equal(Raw.Advance(glyph), Font.GetAdvance(glyph));
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Br")]
    public void KerningPairsMatchTheFile(string pair)
    {
        int left = Font.GetGlyphId(pair[0]), right = Font.GetGlyphId(pair[1]);
        Assert.Equal(Raw.Kerning(left, right), Font.GetKerning(left, right));
    }

    [Fact]
    public void KerningOfAVIsNegative()
    {
        Assert.Equal(-131, Font.GetKerning(Font.GetGlyphId('A'), Font.GetGlyphId('V')));
    }

    /// <summary>
    /// Each case changes one thing in a good file. The cut at 100 bytes falls inside the sixth
    /// directory record, since 12 + 5 × 16 = 92. The length 0x7FFFFFF0 plus the table's offset
    /// exceeds the int range, so a bounds check must not add them as ints.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "only a header", bytes => bytes[..8] },
        { "cut in half", bytes => bytes[..(bytes.Length / 2)] },
        { "cut in the table directory", bytes => bytes[..100] },
        { "garbage", bytes => bytes.Select((_, i) => (byte)(i * 31)).ToArray() },
        { "a collection", bytes => With(bytes, 0, 0x74746366) },
        { "wrong head magic", bytes => With(bytes, TableOffset(bytes, "head") + 12, 0x12345678) },
        { "table past the end", bytes => With(bytes, TableRecord(bytes, "hmtx") + 12, 0x7FFFFFF0) },
        { "no character map", bytes => Retag(bytes, "cmap", "xxxx") },
        { "no glyph count", bytes => Retag(bytes, "maxp", "xxxx") },
        { "more metrics than glyphs", bytes => With16(bytes, TableOffset(bytes, "hhea") + 34, 0xFFFF) },
        { "kerning pairs past the table", bytes => With16(bytes, TableOffset(bytes, "kern") + 10, 0xFFFF) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void CorruptOrTruncatedFontIsAnErrorNamingTheFile(string damage, Func<byte[], byte[]> apply)
    {
        // Read afresh for each case, because the helpers change the array in place.
        var bytes = apply(File.ReadAllBytes(ContentFonts.DejaVuSansPath));
        var error = Assert.Throws<InvalidDataException>(() => FontFile.Parse(bytes, "fonts/Broken.ttf"));
        Assert.StartsWith("Font file 'fonts/Broken.ttf': ", error.Message);
        // The prefix alone is 30 characters, so the message must go on to say something about the
        // damage.
        Assert.True(error.Message.Length > 30, damage);
    }

    [Fact]
    public void MissingFontFileIsAnErrorNamingIt()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        var error = Assert.Throws<FileNotFoundException>(() => FontFile.Load(path));
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// Finds the position of a table's directory record: a 12-byte header with the table count at
    /// byte 4, then 16 bytes per table. A record holds tag, checksum, offset and length, 4 bytes
    /// each. An absent tag throws, so a case cannot pass without its damage applied.
    /// </summary>
    private static int TableRecord(byte[] bytes, string tag)
    {
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4)); i++)
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, 12 + (16 * i), 4) == tag)
            {
                return 12 + (16 * i);
            }
        }

        throw new InvalidOperationException(tag);
    }

    private static int TableOffset(byte[] bytes, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(TableRecord(bytes, tag) + 8));

    private static byte[] With(byte[] bytes, int offset, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(offset), value);
        return bytes;
    }

    private static byte[] With16(byte[] bytes, int offset, ushort value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(offset), value);
        return bytes;
    }

    /// <summary>
    /// The new tag needs 4 characters like the old one; a longer one would run into the checksum.
    /// The table's data stays, but can no longer be found by its tag.
    /// </summary>
    private static byte[] Retag(byte[] bytes, string tag, string newTag)
    {
        System.Text.Encoding.ASCII.GetBytes(newTag).CopyTo(bytes, TableRecord(bytes, tag));
        return bytes;
    }
}
