namespace Engine;

/// <summary>
/// A rectangle of whole pixels in a texture, measured from the texture's bottom-left corner with
/// y up, the way sprite rects are given.
/// </summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
