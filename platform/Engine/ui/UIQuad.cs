using System.Numerics;

namespace Engine.UI;

/// <summary>One quad of a <see cref="UIMesh"/>: corners in local space and their texture coordinates, and the colour.</summary>
internal readonly record struct UIQuad(
    Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft,
    Vector2 UvBottomLeft, Vector2 UvBottomRight, Vector2 UvTopRight, Vector2 UvTopLeft,
    Color Color);
