using System.Text;

namespace Engine;

/// <summary>
/// Lays a text out in a font: lines broken at '\n' (a "\r\n" counts as one break) and, with a wrap
/// width, at spaces (a word wider than the width is broken between characters), each line aligned
/// across the box and the block of lines aligned within its height. Positions are pixels from the
/// box's top-left corner, x right and y down; the drawing code turns them into its own space.
/// Runs of characters may have their own size (<see cref="TextSizeRun"/>): a line is as tall as its
/// largest glyph and the glyphs of a line share one baseline.
/// <para>
/// One layout object serves one text element and remembers its last inputs: <see cref="Update"/> with
/// the same text and options does no work, so a caller may call it every frame.
/// </para>
/// A character the font lacks is laid out as "?" and reported once per character and font.
/// Main thread only (a layout's results are reused between calls).
/// </summary>
public sealed class TextLayout
{
    // Lets a line that fits exactly survive float rounding of its advances.
    private const float FitTolerance = 0.001f;

    private readonly Action<string>? reportMissingCharacter;
    private readonly List<TextLine> lines = [];
    private GlyphPlacement[] glyphs = [];
    private int[] glyphChars = [];
    private TextSizeRun[] runs = [];
    private int runCount;
    private int glyphCount;
    private bool laidOut;

    /// <param name="font">The font to measure with.</param>
    /// <param name="reportMissingCharacter">Receives one line for each character the font lacks, the first time any layout meets it.</param>
    public TextLayout(FontFile font, Action<string>? reportMissingCharacter = null)
    {
        ArgumentNullException.ThrowIfNull(font);
        Font = font;
        this.reportMissingCharacter = reportMissingCharacter;
    }

    public FontFile Font { get; }

    /// <summary>The text of the last <see cref="Update"/>.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The options of the last <see cref="Update"/>.</summary>
    public TextLayoutOptions Options { get; private set; }

    /// <summary>Every character but line breaks, spaces included, in text order; valid until the next change.</summary>
    public ReadOnlySpan<GlyphPlacement> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>Lines laid out; 0 for an empty text.</summary>
    public int LineCount => lines.Count;

    /// <summary>Distance between the tops of two lines of the base size, pixels ((ascent - descent + line gap) × line spacing).</summary>
    public float LineHeight { get; private set; }

    /// <summary>Distance from a line's top to its baseline, pixels.</summary>
    public float Baseline { get; private set; }

    /// <summary>The widest line without its trailing spaces, pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's descent, pixels; 0 for an empty text.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Lays <paramref name="text"/> out with <paramref name="options"/> unless both equal the last call's.
    /// Returns whether it laid out again.
    /// </summary>
    public bool Update(string text, TextLayoutOptions options) => Update(text, options, default);

    /// <summary>
    /// As <see cref="Update(string, TextLayoutOptions)"/>, with runs of characters at their own sizes (in text
    /// order, not overlapping; characters outside every run take the options' size).
    /// </summary>
    public bool Update(string text, TextLayoutOptions options, ReadOnlySpan<TextSizeRun> sizeRuns)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (laidOut && options == Options && string.Equals(text, Text, StringComparison.Ordinal) && sizeRuns.SequenceEqual(runs.AsSpan(0, runCount)))
        {
            return false;
        }

        Validate(options, sizeRuns);
        Text = text;
        Options = options;
        if (runs.Length < sizeRuns.Length)
        {
            runs = new TextSizeRun[sizeRuns.Length];
        }

        sizeRuns.CopyTo(runs);
        runCount = sizeRuns.Length;
        Layout();
        laidOut = true;
        return true;
    }

    /// <summary>The index in <see cref="Text"/> of the character glyph <paramref name="glyph"/> stands for.</summary>
    internal int CharIndexOf(int glyph) => glyphChars[glyph];

    /// <summary>Lines of the last layout: glyph range and largest size.</summary>
    internal IReadOnlyList<TextLine> Lines => lines;

    private static void Validate(TextLayoutOptions options, ReadOnlySpan<TextSizeRun> sizeRuns)
    {
        if (!float.IsFinite(options.LineSpacing))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.LineSpacing, "The line spacing must be a finite number.");
        }

        var previousEnd = 0;
        foreach (var run in sizeRuns)
        {
            if (run.Start < previousEnd || run.Length < 0 || !float.IsFinite(run.Size) || run.Size < 0)
            {
                throw new ArgumentException($"Size runs must be in text order, not overlapping, with finite sizes of 0 or more; got {run}.", nameof(sizeRuns));
            }

            previousEnd = run.End;
        }

        if (!float.IsFinite(options.Size) || options.Size < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Size, "The text size must be a finite number of pixels, 0 or more.");
        }

        if (options.WrapWidth is { } wrap && (!float.IsFinite(wrap) || wrap < 0))
        {
            throw new ArgumentOutOfRangeException(nameof(options), wrap, "The wrap width must be a finite number of pixels, 0 or more.");
        }

        if (!float.IsFinite(options.BoxSize.X) || !float.IsFinite(options.BoxSize.Y) || options.BoxSize.X < 0 || options.BoxSize.Y < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.BoxSize, "The layout box must have a finite size, 0 or more.");
        }
    }

    private void Layout()
    {
        var text = Text;
        var size = Options.Size;
        var scale = Font.ScaleForSize(size);
        LineHeight = (Font.Ascent - Font.Descent + Font.LineGap) * scale * Options.LineSpacing;
        Baseline = Font.Ascent * scale;
        glyphCount = 0;
        lines.Clear();
        if (glyphs.Length < text.Length)
        {
            glyphs = new GlyphPlacement[Math.Max(text.Length, glyphs.Length * 2)];
            glyphChars = new int[glyphs.Length];
        }

        if (text.Length != 0)
        {
            BreakLines(text, size);
        }

        Align(size);
    }

    private void BreakLines(string text, float baseSize)
    {
        var wrapWidth = Options.WrapWidth + FitTolerance;
        var questionGlyph = Font.GetGlyphId('?');

        var lineStart = 0;
        var pen = 0f;
        var previousGlyph = -1;
        var inkRight = 0f; // pen after the line's last non-space glyph
        var lineHasInk = false;
        var breakAt = -1; // first glyph after the line's last space run that follows ink
        var widthAtBreak = 0f;
        var run = 0;

        for (var i = 0; i < text.Length;)
        {
            var charIndex = i;
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += used;
            var codepoint = rune.Value;
            if (codepoint == '\r' && i < text.Length && text[i] == '\n')
            {
                continue;
            }

            if (codepoint == '\n')
            {
                lines.Add(new TextLine(lineStart, glyphCount, inkRight));
                lineStart = glyphCount;
                pen = inkRight = widthAtBreak = 0f;
                previousGlyph = breakAt = -1;
                lineHasInk = false;
                continue;
            }

            var glyph = Font.GetGlyphId(codepoint);
            if (glyph == 0)
            {
                ReportMissing(codepoint);
                codepoint = '?';
                glyph = questionGlyph;
            }

            while (run < runCount && runs[run].End <= charIndex)
            {
                run++;
            }

            var size = run < runCount && runs[run].Start <= charIndex ? runs[run].Size : baseSize;
            var scale = Font.ScaleForSize(size);
            var isSpace = codepoint == ' ';
            var x = previousGlyph < 0 ? pen : pen + (Font.GetKerning(previousGlyph, glyph) * scale);
            var advance = Font.GetAdvance(glyph) * scale;
            if (!isSpace && x + advance > wrapWidth && glyphCount > lineStart)
            {
                if (breakAt >= 0)
                {
                    // Move the word being written to a new line; the spaces before it hang at the old line's end.
                    lines.Add(new TextLine(lineStart, breakAt, widthAtBreak));
                    var shift = breakAt < glyphCount ? glyphs[breakAt].X : x;
                    for (var g = breakAt; g < glyphCount; g++)
                    {
                        glyphs[g] = glyphs[g] with { X = glyphs[g].X - shift };
                    }

                    lineStart = breakAt;
                    x -= shift;
                    inkRight = Math.Max(0f, inkRight - shift);
                    lineHasInk = glyphCount > lineStart;
                    breakAt = -1;
                }

                if (x + advance > wrapWidth && glyphCount > lineStart)
                {
                    // Still too wide: the word alone overflows, so break it before this character.
                    lines.Add(new TextLine(lineStart, glyphCount, inkRight));
                    lineStart = glyphCount;
                    x = inkRight = 0f;
                    lineHasInk = false;
                }
            }

            glyphChars[glyphCount] = charIndex;
            glyphs[glyphCount++] = new GlyphPlacement(codepoint, x, 0f, size);
            pen = x + advance;
            previousGlyph = glyph;
            if (isSpace)
            {
                if (lineHasInk)
                {
                    breakAt = glyphCount;
                    widthAtBreak = inkRight;
                }
            }
            else
            {
                inkRight = pen;
                lineHasInk = true;
            }
        }

        lines.Add(new TextLine(lineStart, glyphCount, inkRight));
    }

    private void Align(float baseSize)
    {
        var box = Options.BoxSize;
        var spacing = Options.LineSpacing;
        var lineFactor = (Font.Ascent - Font.Descent + Font.LineGap) / (float)(Font.Ascent - Font.Descent);
        var ascentFactor = Font.Ascent / (float)(Font.Ascent - Font.Descent);

        // Each line is as tall as its largest glyph (an empty line as the base size).
        for (var index = 0; index < lines.Count; index++)
        {
            var line = lines[index];
            var largest = line.End > line.Start ? 0f : baseSize;
            for (var g = line.Start; g < line.End; g++)
            {
                largest = Math.Max(largest, glyphs[g].Size);
            }

            lines[index] = line with { Size = largest };
        }

        if (Options.Truncate)
        {
            // Keep the lines whose bottom is inside the box; none when even the first does not fit.
            var top = 0f;
            var kept = 0;
            while (kept < lines.Count && top + lines[kept].Size <= box.Y + FitTolerance)
            {
                top += lines[kept].Size * lineFactor * spacing;
                kept++;
            }

            if (kept < lines.Count)
            {
                glyphCount = kept == 0 ? 0 : lines[kept - 1].End;
                lines.RemoveRange(kept, lines.Count - kept);
            }
        }

        Width = 0f;
        Height = 0f;
        for (var index = 0; index < lines.Count; index++)
        {
            Width = Math.Max(Width, lines[index].Width);
            Height += index < lines.Count - 1 ? lines[index].Size * lineFactor * spacing : lines[index].Size;
        }

        var y = Options.Vertical switch
        {
            VerticalTextAlignment.Middle => (box.Y - Height) / 2f,
            VerticalTextAlignment.Bottom => box.Y - Height,
            _ => 0f,
        };

        for (var index = 0; index < lines.Count; index++)
        {
            var line = lines[index];
            var dx = AlignX(line.Width, box.X);
            var baseline = line.Size * ascentFactor;
            for (var g = line.Start; g < line.End; g++)
            {
                var glyphTop = y + baseline - (glyphs[g].Size * ascentFactor);
                glyphs[g] = glyphs[g] with { X = glyphs[g].X + dx, Y = glyphTop };
            }

            y += line.Size * lineFactor * spacing;
        }
    }

    private float AlignX(float lineWidth, float boxWidth) => Options.Horizontal switch
    {
        HorizontalTextAlignment.Center => (boxWidth - lineWidth) / 2f,
        HorizontalTextAlignment.Right => boxWidth - lineWidth,
        _ => 0f,
    };

    private void ReportMissing(int codepoint)
    {
        if (reportMissingCharacter is not null && Font.MarkMissingReported(codepoint))
        {
            var shown = Rune.IsControl(new Rune(codepoint)) ? "" : $" '{char.ConvertFromUtf32(codepoint)}'";
            reportMissingCharacter($"Font file '{Font.Name}' has no glyph for U+{codepoint:X4}{shown}; it is drawn as '?'.");
        }
    }
}
