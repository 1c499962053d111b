using System.Numerics;

namespace Engine;

/// <summary>
/// A quad in screen pixels (from the bottom-left, y up): four corners, the texture coordinates of the
/// bottom-left and top-right corners (u right, v up), and the colour; without a texture it is filled with the colour.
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
    /// <summary>An axis-aligned quad over <paramref name="rect"/> (screen pixels), the whole texture when one is given.</summary>
    public static ScreenQuad FromRect(Rect rect, Color color, Texture2D? texture = null) =>
        new(texture, rect.Min, new Vector2(rect.XMax, rect.YMin), rect.Max, new Vector2(rect.XMin, rect.YMax), Vector2.Zero, Vector2.One, color);
}
