/*
 * Holds a list of shapes that a test can replace, with an event for the change.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A renderer stand-in that offers fixed physics shapes.</summary>
public sealed class StubShapeSource : Component, IPhysicsShapeSource
{
    [NonSerialized] public List<Vector2[]> Shapes = new();

    public event Action? ShapesChanged;

    public int ShapeCount => Shapes.Count;

    public IReadOnlyList<Vector2> GetShape(int index) => Shapes[index];

    /// <summary>
    /// The list is replaced before the event is raised, so handlers read the new shapes.
    /// </summary>
    public void Swap(params Vector2[][] shapes)
    {
        Shapes = shapes.ToList();
        ShapesChanged?.Invoke();
    }
}
