using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite as drawn: its texture, the four corners in world space (so rotation and parent scale are in them),
/// the texture coordinates of the bottom-left and top-right corners (u right, v up; a flip swaps them) and the
/// colour the texels are multiplied by.
/// </summary>
public readonly record struct SpriteDraw(
    SpriteRenderer Renderer,
    Texture2D Texture,
    Vector3 BottomLeft,
    Vector3 BottomRight,
    Vector3 TopRight,
    Vector3 TopLeft,
    Vector2 UvBottomLeft,
    Vector2 UvTopRight,
    Color Color);
