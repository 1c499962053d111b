using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The text font's glyph atlases at a few fixed pixel sizes, loaded on first use with an explicit codepoint
/// list: ASCII, Latin-1, General Punctuation, Arrows, Geometric Shapes and every character found in the
/// content's text files (those the font has). Text draws from the smallest atlas at least as large as the
/// size on screen (the largest when none is). Without a readable font there are no atlases and texts draw
/// with the library's built-in font.
/// </summary>
internal sealed class GlyphAtlases : IDisposable
{
    /// <summary>The atlas sizes, ascending.</summary>
    public static readonly int[] Sizes = [16, 32, 64, 128];

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x2000, 0x206F), // General Punctuation
        (0x2190, 0x21FF), // Arrows
        (0x25A0, 0x25FF), // Geometric Shapes
    ];

    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".prefab"];
    private const long MaxScannedFileBytes = 8 << 20;

    private readonly RenderWorld world;
    private readonly string contentPath;
    private readonly ConsoleLog console;
    private readonly List<GlyphAtlas> atlases = new();
    private bool loaded;

    public GlyphAtlases(EngineHost host)
    {
        world = RenderWorld.Of(host);
        contentPath = host.ContentPath;
        console = host.Console;
    }

    /// <summary>The atlas for text shown at <paramref name="pixels"/> on screen, or null without a font.</summary>
    public GlyphAtlas? Pick(float pixels)
    {
        if (!loaded) Load();
        if (atlases.Count == 0) return null;
        foreach (var atlas in atlases)
            if (atlas.Size >= pixels) return atlas;
        return atlases[^1];
    }

    private void Load()
    {
        loaded = true;
        var font = world.Font;
        if (font is null) return; // already reported by the render world, naming the file
        var codepoints = Codepoints(font, contentPath);
        foreach (var size in Sizes)
        {
            var loadedFont = Rl.LoadFontEx(world.FontPath, size, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(loadedFont) || loadedFont.GlyphCount == 0)
            {
                console.Error($"Cannot load glyphs of the text font '{world.FontPath}' at {size} px; texts draw with the built-in font.");
                Dispose();
                return;
            }
            Rl.SetTextureFilter(loadedFont.Texture, TextureFilter.Bilinear);
            atlases.Add(new GlyphAtlas(loadedFont));
        }
    }

    /// <summary>The codepoint list: the fixed ranges plus the characters of the content's text files, all that the font has.</summary>
    internal int[] Codepoints(FontFile font, string contentPath)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++)
                if (font.HasGlyph(c)) set.Add(c);
        if (Directory.Exists(contentPath))
        {
            foreach (var file in Directory.EnumerateFiles(contentPath, "*", SearchOption.AllDirectories))
            {
                if (!TextExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)) continue;
                try
                {
                    if (new FileInfo(file).Length > MaxScannedFileBytes) continue;
                    foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
                        if (rune.Value >= 0x20 && font.HasGlyph(rune.Value)) set.Add(rune.Value);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    console.Warning($"Cannot read '{file}' for the characters of the glyph atlases: {e.Message}");
                }
            }
        }
        return set.ToArray();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases) Rl.UnloadFont(atlas.Font);
        atlases.Clear();
    }
}
