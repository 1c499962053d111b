using System.Numerics;

namespace Engine;

/// <summary>
/// The contact state of two colliders, whatever their convex pieces: touching while any piece pair
/// touches in the library or the own overlap pass finds them overlapping.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(Collider2D a, Collider2D b, long key)
    {
        A = a;
        B = b;
        Key = key;
    }

    /// <summary>The earlier-made collider.</summary>
    public Collider2D A { get; }

    public Collider2D B { get; }

    public long Key { get; }

    /// <summary>Touching piece contacts the library reports.</summary>
    public int LibraryTouches { get; set; }

    /// <summary>Found overlapping by the last overlap pass (pairs the library makes no contacts for).</summary>
    public bool PassTouching { get; set; }

    public int PassStamp { get; set; }

    /// <summary>Began touching at some point of the current step (so a touch that began and ended in it is not lost).</summary>
    public bool TouchedInStep { get; set; }

    /// <summary>An enter was delivered and its exit not yet.</summary>
    public bool Delivered { get; set; }

    public bool DeliveredAsTrigger { get; set; }

    /// <summary>Waiting in the tracker's list of pairs to look at after the step.</summary>
    public bool Queued { get; set; }

    /// <summary>Dropped with one of its colliders; ignored wherever it is still listed.</summary>
    public bool Dead { get; set; }

    /// <summary>Normal from A toward B and world points of the piece contact that began first.</summary>
    public Vector2 Normal { get; set; }

    public Vector2[] Points { get; set; } = [];

    public bool Touching => LibraryTouches > 0 || PassTouching;

    public bool IsTrigger => A.IsTriggerRaw || B.IsTriggerRaw;

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;
}
