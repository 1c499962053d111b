using System.Numerics;

namespace Engine;

/// <summary>One queued contact callback for both colliders of a pair, with the bodies as they were when it happened.</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider2D A,
    Collider2D B,
    Rigidbody2D? RigidbodyA,
    Rigidbody2D? RigidbodyB,
    Vector2[] Points,
    Vector2 Normal);
