namespace Engine;

/// <summary>One laid-out line: its glyphs' range in the layout and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
