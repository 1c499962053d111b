namespace Engine;

/// <summary>
/// One character placed by <see cref="TextLayout"/>: the codepoint to draw (a "?" for a character the
/// font lacks), the pen position of its line's top-left corner in pixels from the layout box's top-left
/// (x right, y down; the baseline is <see cref="TextLayout.Baseline"/> below), and the pixel size to draw it at.
/// </summary>
public readonly record struct GlyphPlacement(int Codepoint, float X, float Y, float Size);
