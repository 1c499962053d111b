using System.Numerics;

namespace Engine;

/// <summary>What a solid 2D contact callback is told about the other side.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Rigidbody2D? rigidbody, IReadOnlyList<Vector2> points, Vector2 normal)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Points = points;
        Normal = normal;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other side's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>Contact points in world space when the contact began; empty on exit.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Contact normal pointing from the other collider toward this one; zero on exit.</summary>
    public Vector2 Normal { get; }
}
