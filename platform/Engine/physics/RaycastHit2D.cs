using System.Numerics;

namespace Engine;

/// <summary>One collider met by a 2D segment or ray cast.</summary>
public readonly record struct RaycastHit2D
{
    /// <summary>The collider met.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>Where the cast enters the collider, in world space (the start when it starts inside).</summary>
    public Vector2 Point { get; init; }

    /// <summary>The collider's surface normal at <see cref="Point"/>; opposite the cast direction when the cast starts inside.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>Distance from the start of the cast to <see cref="Point"/>.</summary>
    public float Distance { get; init; }

    /// <summary><see cref="Distance"/> as a fraction of the cast's length.</summary>
    public float Fraction { get; init; }

    /// <summary>The rigid body the collider is attached to, if any.</summary>
    public Rigidbody2D? Rigidbody { get; init; }

    /// <summary>The collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
