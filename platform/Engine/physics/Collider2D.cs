using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A 2D shape in the physics world. Its shape lives in its object's local space (the transform's scale
/// and <see cref="Offset"/> apply). It attaches to the nearest <see cref="Rigidbody2D"/> on its object or
/// an ancestor; without one it gets a static body of its own that follows its transform. Disabled
/// colliders and colliders on inactive objects are out of the world: their contacts end and casts miss them.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [Serialized] private bool isTrigger;
    [Serialized] private Vector2 offset;

    internal readonly int Order;
    internal PhysicsWorld2D? World;
    internal PhysicsBody? Body;
    internal readonly List<Fixture> Fixtures = new();
    internal readonly List<ContactPair> Pairs = new();
    internal bool NeedsPrepare = true;
    internal bool NeedsRebuild = true;
    internal int CheckedVersion;
    internal Matrix3x2 BuiltMatrix;
    internal int SyncedLayer;
    internal float Area;
    internal Vector2 AreaMoment;

    private protected Collider2D() => Order = InstanceId;

    /// <summary>A trigger reports overlaps (trigger callbacks) and never pushes; setting the same value does nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            ThrowIfGone();
            if (isTrigger == value) return;
            isTrigger = value;
            World?.OnTriggerChanged(this);
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            ThrowIfGone();
            PhysicsArguments.Finite(this, nameof(Offset), value);
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape, from the current transform (also before the first physics step).</summary>
    public Rect Bounds
    {
        get
        {
            var toWorld = Matrix3x2.CreateTranslation(offset) * PhysicsWorld2D.Matrix2D(Transform);
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            AddToBounds(toWorld, ref min, ref max);
            if (min.X > max.X)
            {
                var at = Vector2.Transform(Vector2.Zero, toWorld);
                return new Rect(at.X, at.Y, 0, 0);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it has none.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (Body is { } body) return body.Rigidbody;
            return Owner is null ? null : PhysicsWorld2D.NearestRigidbody(Transform);
        }
    }

    /// <summary>True when the world point lies inside the shape (false while the collider is out of the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsArguments.Finite(nameof(point), point);
        if (World is not { } world) return false;
        world.Sync();
        var p = point.ToAether();
        foreach (var fixture in Fixtures)
            if (fixture.TestPoint(ref p)) return true;
        return false;
    }

    internal bool IsTriggerRaw => isTrigger;

    /// <summary>The authored shape changed: check it again and make new fixtures.</summary>
    internal void ShapeChanged()
    {
        NeedsPrepare = true;
        NeedsRebuild = true;
    }

    /// <summary>Checks the authored shape once after each change, logging what cannot be simulated.</summary>
    internal virtual void Prepare() { }

    /// <summary>Adds the library shapes of this collider, <paramref name="toBody"/> mapping local points into the body's frame.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> into);

    internal abstract void AddToBounds(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max);

    internal void ReportShapeError(string message) => SceneObject.Host.Console.Error(message, this);

    private protected static void Extend(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld2D.Of(SceneObject.Host).Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    protected internal sealed override void OnTransformParentChanged() => World?.Reattach(this);
}
