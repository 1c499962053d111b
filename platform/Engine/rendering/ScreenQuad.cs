using System.Numerics;

namespace Engine;

/// <summary>
/// A quad in screen pixels (from the bottom-left, y up): four corners, the texture coordinates of the
/// bottom-left and top-right corners (u right, v up), and the colour; without a texture it is filled with the colour.
/// The other two corners take their texture coordinates from those two unless given (a quad cut out of a
/// rectangle along a slanted line, as a radial fill makes, gives all four).
/// </summary>
public readonly record struct ScreenQuad(
    Texture2D? Texture,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TopRight,
    Vector2 TopLeft,
    Vector2 UvBottomLeft,
    Vector2 UvTopRight,
    Color Color)
{
    /// <summary>Texture coordinates of the bottom-right corner: (u of top-right, v of bottom-left) unless given.</summary>
    public Vector2 UvBottomRight { get; init; } = new(UvTopRight.X, UvBottomLeft.Y);

    /// <summary>Texture coordinates of the top-left corner: (u of bottom-left, v of top-right) unless given.</summary>
    public Vector2 UvTopLeft { get; init; } = new(UvBottomLeft.X, UvTopRight.Y);

    /// <summary>An axis-aligned quad over <paramref name="rect"/> (screen pixels), the whole texture when one is given.</summary>
    public static ScreenQuad FromRect(Rect rect, Color color, Texture2D? texture = null) =>
        new(texture, rect.Min, new Vector2(rect.XMax, rect.YMin), rect.Max, new Vector2(rect.XMin, rect.YMax), Vector2.Zero, Vector2.One, color);
}
