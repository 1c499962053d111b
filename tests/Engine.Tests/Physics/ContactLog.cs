/*
 * Records the physics callbacks of its object as text lines, through one shared method, so that
 * tests can compare the order of events across several objects that share a list.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "object:Kind:other" to a shared list.</summary>
public sealed class ContactLog : Behaviour
{
    [NonSerialized] public List<string> Lines = new();
    [NonSerialized] public List<Collision2D> Collisions = new();
    [NonSerialized] public Action<string, Collider2D>? OnContact;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(collision);
        Write("CollisionEnter", collision.Collider);
    }

    protected override void OnCollisionExit2D(Collision2D collision) => Write("CollisionExit", collision.Collider);

    protected override void OnTriggerEnter2D(Collider2D other) => Write("TriggerEnter", other);

    protected override void OnTriggerExit2D(Collider2D other) => Write("TriggerExit", other);

    /// <summary>
    /// Adds the line before it calls OnContact, so a handler that throws still leaves its event in
    /// the list.
    /// </summary>
    private void Write(string kind, Collider2D other)
    {
        Lines.Add($"{SceneObject.Name}:{kind}:{other.SceneObject.Name}");
        OnContact?.Invoke(kind, other);
    }
}
