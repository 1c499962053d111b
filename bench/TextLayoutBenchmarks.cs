/*
 * Times TextLayout.Update on one paragraph, with its text switching between calls and with its
 * text repeated. Setup loads the font, builds the one layout both benchmarks use and runs a first
 * Update. The layout carries state from call to call, so the cost of a call depends on what the
 * call before it passed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Laying out a 200-character paragraph, and the per-frame cost of a text that did not change.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Paragraph =
        "Drag the thief's hand round the pillars, let the rope wrap each corner, and steal the golden gem " +
        "without touching a single guard. Every new level hides a shorter path; find it to earn all three stars.";

    private static readonly TextLayoutOptions Options =
        new(32f, 600f, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, new Vector2(600f, 400f));

    private TextLayout layout = null!;
    private string[] texts = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var font = FontFile.Load(FindFont());
        layout = new TextLayout(font);
        // Two different texts of the same length, so every call lays out for real.
        texts = [Paragraph, Paragraph.ToUpperInvariant()];
        if (Paragraph.Length != 200)
        {
            throw new InvalidOperationException($"The paragraph has {Paragraph.Length} characters, not 200.");
        }

        // Leaves the layout holding exactly the text and options that UnchangedParagraph passes,
        // so that benchmark starts from the unchanged case.
        layout.Update(Paragraph, Options);
    }

    /// <summary>
    /// The counter's low bit gives index 0, 1, 0, 1, and it stays 0 or 1 even when next overflows
    /// to negative numbers.
    /// </summary>
    [Benchmark]
    public bool LayOutParagraph() => layout.Update(texts[next++ & 1], Options);

    [Benchmark]
    public bool UnchangedParagraph() => layout.Update(Paragraph, Options);

    private static string FindFont()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "app", "content", "Fonts", "DejaVuSans.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"No app/content/Fonts/DejaVuSans.ttf above '{AppContext.BaseDirectory}'.");
    }
}
