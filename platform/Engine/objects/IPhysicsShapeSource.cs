using System.Numerics;

namespace Engine;

/// <summary>Outlines that a polygon collider can take from a sibling component (a sprite renderer).</summary>
public interface IPhysicsShapeSource
{
    /// <summary>Raised when the shapes change (a sprite swap).</summary>
    event Action? ShapesChanged;

    int ShapeCount { get; }

    /// <summary>Shape <paramref name="index"/> as points in the object's local space.</summary>
    IReadOnlyList<Vector2> GetShape(int index);
}
