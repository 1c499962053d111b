namespace Engine;

/// <summary>One laid-out line: its glyphs' range in the layout, its width without trailing spaces, and the largest glyph size on it.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Size = 0f);
