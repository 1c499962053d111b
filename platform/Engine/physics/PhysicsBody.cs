using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>One library body: a rigid body's, or the static body of its own that a collider without one gets.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld2D world, Body native, Transform transform, Rigidbody2D? rigidbody)
    {
        World = world;
        Native = native;
        Transform = transform;
        Rigidbody = rigidbody;
        native.Tag = this;
    }

    public PhysicsWorld2D World { get; }

    public Body Native { get; }

    /// <summary>The transform the body follows and writes back to.</summary>
    public Transform Transform { get; }

    /// <summary>Null for a collider's own static body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>The transform version last copied to or from the body.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    public Vector2 SyncedPosition { get; set; }

    public float SyncedAngle { get; set; }

    /// <summary>The colliders or the centre-of-mass override changed since the mass was last set.</summary>
    public bool MassDirty { get; set; }

    /// <summary>Where frozen position axes are held during a step.</summary>
    public Vector2 HeldPosition { get; set; }

    public bool IsDynamic => Native.BodyType == BodyType.Dynamic;

    public bool IsSimulated => Native.Enabled;
}
