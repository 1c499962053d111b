/*
 * Checks where TextLayout puts glyphs and lines, for kerning, wrapping, alignment, missing
 * characters, size runs and truncation. Most tests lay out a text through Laid and compare the
 * result with widths that RawFontTables gives for the same font file, so the expected numbers
 * don't come from the layout itself. Tests that call Update more than once keep one TextLayout,
 * because its return value tells whether the text was laid out again. Positions are in pixels with
 * y growing downwards, and a glyph's Y is the top of its box, not its baseline.
 */
using System.Numerics;
using System.Text;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// In pixels. Widths summed from many advances are compared with the wider 0.01 instead, as
    /// rounding errors add up.
    /// </summary>
    private const float Tolerance = 0.001f;
    private static readonly FontFile Font = FontFile.Load(ContentFonts.DejaVuSansPath);
    /// <summary>
    /// Opened from the path and not from Font, so that the expected widths are worked out apart
    /// from the object the layout uses.
    /// </summary>
    private static readonly RawFontTables Raw = new(ContentFonts.DejaVuSansPath);

    private static TextLayout Laid(string text, TextLayoutOptions options)
    {
        var layout = new TextLayout(Font);
        layout.Update(text, options);
        return layout;
    }

    // The text of each line, read back from the glyphs' line positions, trailing spaces trimmed.
    private static string[] Lines(TextLayout layout)
    {
        // Works only for layouts that start at y 0 and use one size: Y divided by the line height
        // is then the line number, and rounding absorbs float error. A line without glyphs stays
        // an empty string, and leading spaces are kept.
        var lines = new string[layout.LineCount];
        var builders = Enumerable.Range(0, layout.LineCount).Select(_ => new StringBuilder()).ToArray();
        foreach (var glyph in layout.Glyphs)
        {
            var index = (int)MathF.Round(glyph.Y / layout.LineHeight);
            builders[index].Append(char.ConvertFromUtf32(glyph.Codepoint));
        }

        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = builders[i].ToString().TrimEnd(' ');
        }

        return lines;
    }

    [Fact]
    public void WidthOfBriskletAt32PixelsIsItsAdvancesAndKerningFromTheFile()
    {
        Assert.Equal(7701, Raw.Width("Brisklet"));
        var layout = Laid("Brisklet", new TextLayoutOptions(32f));

        Assert.Equal(Raw.PixelWidth("Brisklet", 32f), layout.Width, Tolerance);
        // Font units become pixels by size / 2384, so 7701 units at 32 px are about 103.37 px.
        // Written out in numbers, this also checks the helper used in the line above.
        Assert.Equal(7701f * 32f / 2384f, layout.Width, Tolerance);
        // A single line is as tall as the text size; the gap between lines is not added after the
        // last one.
        Assert.Equal(32f, layout.Height, Tolerance);
        Assert.Equal(1, layout.LineCount);
    }

    [Theory]
    [InlineData("AVATAR To", 32f)]
    [InlineData("Brisklet", 17.5f)]
    [InlineData("Wave, Tony! ünïcode → ✓", 48f)]
    public void EachPenPositionIsTheWidthOfTheTextBeforeIt(string text, float size)
    {
        var layout = Laid(text, new TextLayoutOptions(size));
        var glyphs = layout.Glyphs.ToArray();
        // Glyphs are counted per Unicode scalar value and not per char, so runes line up with them
        // index by index.
        var runes = text.EnumerateRunes().ToArray();

        Assert.Equal(runes.Length, glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var withKerning = string.Concat(runes.Take(i + 1).Select(r => r.ToString()));
            var ownAdvance = Raw.Advance(Raw.Glyph(runes[i].Value)) * size / 2384f;
            Assert.Equal(runes[i].Value, glyphs[i].Codepoint);
            // The prefix includes the glyph itself, so that the kerning with its left neighbour is
            // counted; its own advance is then taken off. For the V in "AV" this leaves the
            // advance of A plus the kerning of the pair.
            Assert.Equal(Raw.PixelWidth(withKerning, size) - ownAdvance, glyphs[i].X, 0.01f);
            Assert.Equal(0f, glyphs[i].Y);
            Assert.Equal(size, glyphs[i].Size);
        }

        Assert.Equal(Raw.PixelWidth(text, size), layout.Width, 0.01f);
    }

    /// <summary>
    /// The rules behind the cases: a newline at the end opens an empty line, spaces at a wrap stay
    /// out of the next line, and leading spaces count. A word wider than the limit starts on a new
    /// line and is split where it no longer fits. With a limit of 0 each line still takes one
    /// glyph, so the layout can't get stuck.
    /// </summary>
    [Theory]
    [InlineData("a\nb", null, 0f, new[] { "a", "b" })]
    [InlineData("a\r\nb", null, 0f, new[] { "a", "b" })]
    [InlineData("a\n\nb", null, 0f, new[] { "a", "", "b" })]
    [InlineData("a\n", null, 0f, new[] { "a", "" })]
    [InlineData("\n", null, 0f, new[] { "", "" })]
    [InlineData("aa bb cc dd", null, 0f, new[] { "aa bb cc dd" })]
    [InlineData("aa aa aa aa", "aa aa", 0f, new[] { "aa aa", "aa aa" })]
    [InlineData("aa aa aa aa", "aa aa", -0.5f, new[] { "aa", "aa", "aa", "aa" })]
    [InlineData("aa aa aa aa", "aa aa aa", 0.5f, new[] { "aa aa aa", "aa" })]
    [InlineData("aa   aa", "aa", 0f, new[] { "aa", "aa" })]
    [InlineData("  aa aa", "  aa", 0f, new[] { "  aa", "aa" })]
    [InlineData("aa bb\ncc dd", "aa bb", 0f, new[] { "aa bb", "cc dd" })]
    [InlineData("abcdefgh", "abc", 0f, new[] { "abc", "def", "gh" })]
    [InlineData("x abcdefgh", "abc", 0f, new[] { "x", "abc", "def", "gh" })]
    [InlineData("ab", "", 0f, new[] { "a", "b" })]
    [InlineData("aa ", "aa", 0f, new[] { "aa" })]
    public void LinesBreakAtNewlinesAndWrapAtSpacesOrInsideTooLongWords(string text, string? fitsWidthOf, float slack, string[] expected)
    {
        // The limit is the measured width of a sample text, so a slack of 0 tests that an exact
        // fit stays on the line. With "aa aa" and -0.5 px, two words no longer fit and each gets
        // its own line.
        float? wrap = fitsWidthOf is null ? null : Raw.PixelWidth(fitsWidthOf, 40f) + slack;
        var layout = Laid(text, new TextLayoutOptions(40f, wrap));

        Assert.Equal(expected, Lines(layout));
        Assert.Equal(expected.Length, layout.LineCount);
        // The layout is as wide as its widest line, without trailing spaces, which the expected
        // lines leave out too.
        Assert.Equal(expected.Max(line => Raw.PixelWidth(line, 40f)), layout.Width, 0.01f);
        foreach (var glyph in layout.Glyphs)
        {
            Assert.True(glyph.X >= -Tolerance, $"'{(char)glyph.Codepoint}' starts left of its line at {glyph.X}");
        }
    }

    [Fact]
    public void WrappedLinesStartAtTheLeftEdgeWithoutTheKerningOfTheBreak()
    {
        var wrap = Raw.PixelWidth("AVATAR", 40f);
        var layout = Laid("AVATAR To", new TextLayoutOptions(40f, wrap));

        Assert.Equal(["AVATAR", "To"], Lines(layout));
        // The T comes after a space that the wrap swallows. Kerning with the glyph before the
        // break would move it off 0, so the comparison is exact.
        var t = layout.Glyphs.ToArray().Last(g => g.Codepoint == 'T');
        Assert.Equal(0f, t.X);
        Assert.Equal(layout.LineHeight, t.Y);
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Top, 0.5f, 0f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Top, 1f, 0f)]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Middle, 0f, 0.5f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 1f, 1f)]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Bottom, 0f, 1f)]
    public void EachLineIsAlignedInTheBox(HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, float across, float down)
    {
        var box = new Vector2(600f, 300f);
        var layout = Laid("Brisklet\nrope", new TextLayoutOptions(32f, null, horizontal, vertical, box));
        var glyphs = layout.Glyphs.ToArray();

        // Two lines: a full line height for the first and the bare text size for the last.
        var height = layout.LineHeight + 32f;
        Assert.Equal(height, layout.Height, Tolerance);
        // The free space, box minus text, is shared out by the factor: 0 keeps the text at the
        // top, 0.5 centres it and 1 moves it to the bottom. The horizontal factor works the same
        // way, but on each line's own width.
        var top = (box.Y - height) * down;
        var firstWidth = Raw.PixelWidth("Brisklet", 32f);
        var secondWidth = Raw.PixelWidth("rope", 32f);
        Assert.Equal((box.X - firstWidth) * across, glyphs[0].X, 0.01f);
        Assert.Equal(top, glyphs[0].Y, Tolerance);
        // Index 8 is the r of "rope": "Brisklet" has 8 glyphs and the newline has none.
        Assert.Equal((box.X - secondWidth) * across, glyphs[8].X, 0.01f);
        Assert.Equal(top + layout.LineHeight, glyphs[8].Y, Tolerance);
        Assert.Equal(firstWidth, layout.Width, 0.01f);
    }

    [Fact]
    public void AZeroBoxWithCentredAlignmentCentresTheTextOnTheOrigin()
    {
        var layout = Laid("Brisklet", new TextLayoutOptions(32f, null, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle));
        var first = layout.Glyphs[0];

        // With a box of size 0 the free space is negative, so half of it is minus half the text
        // size: -16 for a height of 32.
        Assert.Equal(-layout.Width / 2f, first.X, Tolerance);
        Assert.Equal(-16f, first.Y, Tolerance);
        // The baseline is measured from the top of the text, so the shift of -16 is not part of
        // it.
        Assert.Equal(Font.Ascent * 32f / 2384f, layout.Baseline, Tolerance);
    }

    [Fact]
    public void TrailingSpacesDoNotShiftCentredText()
    {
        var options = new TextLayoutOptions(32f, null, HorizontalTextAlignment.Center, VerticalTextAlignment.Top, new Vector2(400f, 0f));
        // Only the visible part of a line is centred; had the three spaces counted, the second
        // text would start further left.
        Assert.Equal(Laid("rope", options).Glyphs[0].X, Laid("rope   ", options).Glyphs[0].X);
    }

    [Fact]
    public void EmptyTextHasNoLinesAndNoSize()
    {
        var layout = Laid("", new TextLayoutOptions(32f, 100f, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, new Vector2(50f, 50f)));
        // Unlike "\n", which gives two empty lines, an empty text has none, and neither wrapping
        // nor alignment in a box changes that.
        Assert.Equal(0, layout.LineCount);
        Assert.True(layout.Glyphs.IsEmpty);
        Assert.Equal(0f, layout.Width);
        Assert.Equal(0f, layout.Height);
    }

    [Fact]
    public void MissingCharactersAreLaidOutAsQuestionMarksAndReportedOncePerCharacter()
    {
        // A font of its own, not the shared one: as the end of the test shows, a reported
        // character is remembered beyond a single layout, so a shared font could already have used
        // up the report.
        var font = FontFile.Load(ContentFonts.DejaVuSansPath);
        var reports = new List<string>();
        var layout = new TextLayout(font, reports.Add);

        layout.Update("a中b中\U0001F9E0", new TextLayoutOptions(32f));

        // The glyph carries the codepoint of the question mark and not of the missing character.
        // The last character takes two chars in the string but gives one glyph.
        Assert.Equal(['a', '?', 'b', '?', '?'], layout.Glyphs.ToArray().Select(g => g.Codepoint));
        Assert.Equal(Raw.PixelWidth("a?b??", 32f), layout.Width, 0.01f);
        Assert.Equal(2, reports.Count);
        Assert.Contains("U+4E2D '中'", reports[0]);
        Assert.Contains(ContentFonts.DejaVuSansPath, reports[0]);
        Assert.Contains("U+1F9E0", reports[1]);

        layout.Update("中 again", new TextLayoutOptions(32f));
        new TextLayout(font, reports.Add).Update("中", new TextLayoutOptions(20f));
        // Neither the same layout nor a second one on the same font, at another size, reports the
        // character again.
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void UnchangedTextIsNotLaidOutAgain()
    {
        var layout = new TextLayout(Font);
        var options = new TextLayoutOptions(32f, 200f, HorizontalTextAlignment.Center);

        Assert.True(layout.Update("Steal the gem", options));
        Assert.False(layout.Update("Steal the gem", options));
        // Text and options are compared by value: a new string with the same characters and a
        // copied record still count as unchanged.
        Assert.False(layout.Update(new string("Steal the gem".AsSpan()), options with { }));
        Assert.True(layout.Update("Steal the gem!", options));
        Assert.True(layout.Update("Steal the gem!", options with { Size = 33f }));
        Assert.True(layout.Update("Steal the gem!", options with { WrapWidth = null }));
        Assert.True(layout.Update("Steal the gem!", options with { Vertical = VerticalTextAlignment.Bottom }));
        Assert.True(layout.Update("Steal the gem!", options with { BoxSize = new Vector2(1f, 1f) }));
        Assert.Equal("Steal the gem!", layout.Text);
    }

    /// <summary>
    /// The values not under test are valid in each row, null for no wrapping and 0 for the box, so
    /// the exception comes from the one bad value.
    /// </summary>
    [Theory]
    [InlineData(-1f, null, 0f)]
    [InlineData(float.NaN, null, 0f)]
    [InlineData(float.PositiveInfinity, null, 0f)]
    [InlineData(32f, -5f, 0f)]
    [InlineData(32f, float.NaN, 0f)]
    [InlineData(32f, null, -1f)]
    public void ImpossibleOptionsAreRejected(float size, float? wrap, float boxWidth)
    {
        var layout = new TextLayout(Font);
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Update("text", new TextLayoutOptions(size, wrap, BoxSize: new Vector2(boxWidth, 0f))));
    }

    [Fact]
    public void SizedRunsShareTheLinesBaselineAndTheLineIsAsTallAsItsLargestGlyph()
    {
        var layout = new TextLayout(Font);
        // The run (1, 1, 40) covers only the b, so the first line mixes 20 and 40 px and the
        // second has the base size.
        layout.Update("ab\ncd", new TextLayoutOptions(20f), [new TextSizeRun(1, 1, 40f)]);
        var glyphs = layout.Glyphs.ToArray();
        var ascentFactor = (float)Font.Ascent / (Font.Ascent - Font.Descent);
        var lineFactor = (float)(Font.Ascent - Font.Descent + Font.LineGap) / (Font.Ascent - Font.Descent);

        Assert.Equal([20f, 40f, 20f, 20f], glyphs.Select(g => g.Size));
        // Baselines meet: the small glyph starts lower by the difference of the ascents.
        Assert.Equal(glyphs[0].Y + 20f * ascentFactor, glyphs[1].Y + 40f * ascentFactor, Tolerance);
        Assert.Equal(0f, glyphs[1].Y, Tolerance);
        // The largest glyph sets the distance to the next line, here 40 px times the font's line
        // factor; the last line again adds only its own 20 px.
        Assert.Equal(40f * lineFactor, glyphs[2].Y, Tolerance);
        Assert.Equal(40f * lineFactor + 20f, layout.Height, Tolerance);
        // Runs are compared by content, so a new array with an equal run changes nothing, while
        // another size in it does.
        Assert.False(layout.Update("ab\ncd", new TextLayoutOptions(20f), [new TextSizeRun(1, 1, 40f)]));
        Assert.True(layout.Update("ab\ncd", new TextLayoutOptions(20f), [new TextSizeRun(1, 1, 30f)]));
    }

    [Fact]
    public void TruncatedLayoutsKeepOnlyTheLinesThatFitTheBox()
    {
        var lineHeight = Laid("x", new TextLayoutOptions(20f)).LineHeight;
        // Two lines need one line height plus 20 px. The extra pixel lets them fit for certain but
        // is far too little for a third.
        var box = new Vector2(500f, lineHeight + 20f + 1f);
        var layout = Laid("one\ntwo\nthree", new TextLayoutOptions(20f, null, HorizontalTextAlignment.Left, VerticalTextAlignment.Bottom, box, Truncate: true));

        Assert.Equal(2, layout.LineCount);
        Assert.Equal("onetwo", string.Concat(layout.Glyphs.ToArray().Select(g => (char)g.Codepoint)));
        // Alignment uses the height of the lines that were kept, so the text sits at the bottom of
        // the box and starts 1 px down.
        Assert.Equal(box.Y - layout.Height, layout.Glyphs[0].Y, Tolerance);
        // When not even the first line fits, 20 px in a box of 10, nothing is left.
        Assert.Equal(0, Laid("one", new TextLayoutOptions(20f, BoxSize: new Vector2(100f, 10f), Truncate: true)).Glyphs.Length);
    }

    [Fact]
    public void SizeRunsOutOfOrderOrOverlappingAreRejected()
    {
        var layout = new TextLayout(Font);
        // The second run starts before the first and also reaches into it, at character 2.
        Assert.Throws<ArgumentException>(() => layout.Update("abcd", new TextLayoutOptions(20f), [new TextSizeRun(2, 2, 30f), new TextSizeRun(0, 3, 30f)]));
        // Assert.Throws wants the exact type, so a bad size in a run has to raise
        // ArgumentException itself and not the ArgumentOutOfRangeException that bad options raise.
        Assert.Throws<ArgumentException>(() => layout.Update("abcd", new TextLayoutOptions(20f), [new TextSizeRun(0, 1, float.NaN)]));
    }
}
