using System.Numerics;

namespace SpriteGen;

/// <summary>
/// One sprite: its file name (and catalog key), its size in pixels, its pivot (normalised, from the
/// bottom-left), its physics shapes in pixels (convex, counter-clockwise; none for decoration) and the
/// drawing that makes its pixels.
/// </summary>
internal sealed record GeneratedSprite(string Name, int Width, int Height, Vector2 Pivot, IReadOnlyList<Vector2[]> Shapes, Action<Canvas> Draw)
{
    /// <summary>Every sprite is drawn at the reference scale: 100 pixels are one world unit.</summary>
    public const int PixelsPerUnit = 100;
}
