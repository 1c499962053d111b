/*
 * Checks which characters GlyphAtlases picks for a font: fixed Unicode ranges plus those used in
 * the text files of a content folder, limited to what the font has. The test builds a throwaway
 * content folder and reads a real font, found by walking up from the test's output folder.
 */
namespace Engine.Raylib.Tests;

public class GlyphAtlasesTests
{
    [Fact]
    public void CodepointsCoverTheFixedRangesAndEveryCharacterOfTheContentTextsTheFontHas()
    {
        var font = FontFile.Load(FindFont());
        var content = Path.Combine(Path.GetTempPath(), "brisklet-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Resources", "Tables"));
        try
        {
            // Mixes letters beyond Latin-1 (Ł, ź) with ó, which the fixed ranges already cover,
            // and a private-use character.
            File.WriteAllText(Path.Combine(content, "Resources", "Tables", "names.csv"), "id,name\n1,Łódź\n2,\uE000\n");
            // Text under an image extension: Ω would turn up if files were read whatever their
            // type.
            File.WriteAllText(Path.Combine(content, "Resources", "art.png"), "Ω");
            // Disposed when the try block ends, before the finally block deletes its content
            // folder.
            using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
            var codepoints = new GlyphAtlases(host).Codepoints(font, content);

            Assert.Contains('A', codepoints);
            Assert.Contains('é', codepoints);          // Latin-1
            Assert.Contains('…', codepoints);          // General Punctuation
            Assert.Contains('→', codepoints);          // Arrows
            Assert.Contains('■', codepoints);          // Geometric Shapes
            Assert.Contains('Ł', codepoints);          // from the table
            Assert.Contains('ź', codepoints);
            Assert.DoesNotContain(0xE000, codepoints); // the font lacks it: drawn as "?"
            Assert.DoesNotContain('Ω', codepoints);    // not a text file
            Assert.Equal(codepoints.Order().ToArray(), codepoints);
            Assert.Equal(codepoints.Distinct().Count(), codepoints.Length);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private static string FindFont()
    {
        // Parent is null at the root, which ends the search and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "app", "content", "Fonts", "DejaVuSans.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("No app/content/Fonts/DejaVuSans.ttf above the test folder.");
    }
}
