using System.Numerics;

namespace Engine;

/// <summary>
/// A text as drawn: the laid-out glyphs (x right, y down from the layout box's top-left; see
/// <see cref="TextLayout"/>), the matrix taking layout coordinates to the target (world units for world text,
/// screen pixels from the bottom-left for screen text) and the colour. The backend draws each glyph where the
/// layout put it. Without a font (the file was unreadable) <see cref="Layout"/> is null and the backend draws
/// <see cref="Text"/> at the box origin with its built-in font. A run of <see cref="GlyphCount"/> glyphs from
/// <see cref="GlyphStart"/> draws only those (a UI text draws each colour of its markup as one run); a count
/// below 0 means every glyph from the start.
/// </summary>
public readonly record struct TextDraw(object? Source, TextLayout? Layout, string Text, float Size, Matrix4x4 Transform, Color Color, int GlyphStart = 0, int GlyphCount = -1);
