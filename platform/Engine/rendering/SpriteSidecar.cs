using System.Numerics;

namespace Engine;

/// <summary>
/// What a sprite's sidecar file gives. A value left out of the file is null here, and the sprite
/// keeps its own (pivot, pixels per unit) or traces its shapes from the alpha channel.
/// </summary>
/// <param name="Pivot">Normalised pivot within the sprite rect (0, 0 = bottom-left, 1, 1 = top-right).</param>
/// <param name="PixelsPerUnit">Texture pixels per world unit.</param>
/// <param name="Shapes">Physics outlines, each at least 3 points in pixels from the rect's bottom-left, y up.</param>
public sealed record SpriteSidecar(Vector2? Pivot, float? PixelsPerUnit, IReadOnlyList<Vector2[]>? Shapes);
