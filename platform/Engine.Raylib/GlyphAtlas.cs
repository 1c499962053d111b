using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One loaded atlas of the text font at one pixel size, with its glyphs found by codepoint.</summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly Dictionary<int, int> indexOf;

    public GlyphAtlas(Font font)
    {
        Font = font;
        indexOf = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) indexOf.TryAdd(font.Glyphs[i].Value, i);
    }

    public Font Font { get; }

    public int Size => Font.BaseSize;

    /// <summary>The glyph's place in the atlas, or -1 when the atlas lacks it.</summary>
    public int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : -1;

    public Rectangle Rect(int index) => Font.Recs[index];

    public GlyphInfo Info(int index) => Font.Glyphs[index];
}
