using System.Numerics;

namespace Engine;

/// <summary>
/// Puts its object under the 2D simulation: colliders on the object and below it (down to the next rigid
/// body) move with it. Mass comes from the colliders' areas at density 1; bodies never sleep. After each
/// physics step a dynamic body (or a kinematic one moved by velocity) writes its pose to the transform;
/// moving the transform moves the body before the next step, keeping its velocity.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [Serialized] private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    [Serialized] private float gravityScale = 1f;
    [Serialized] private RigidbodyConstraints2D constraints;
    [Serialized] private bool continuousCollision;
    [Serialized] private bool simulated = true;
    [Serialized] private bool hasCenterOfMass;
    [Serialized] private Vector2 centerOfMass;

    private Vector2 velocity;
    private float angularVelocity;
    private readonly List<Vector2> stepPositions = new();
    private int stepFrame = -1;

    internal PhysicsBody? Body;

    /// <summary>Dynamic, kinematic or static; a change applies at once and the body's contacts are found again.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            ThrowIfGone();
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(BodyType), value, $"BodyType of {DescribeForLog()} must be Dynamic, Kinematic or Static.");
            if (bodyType == value) return;
            bodyType = value;
            Body?.World.ApplySettings(this);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.Native.LinearVelocity.ToNumerics() : velocity;
        set
        {
            ThrowIfGone();
            PhysicsArguments.Finite(this, nameof(Velocity), value);
            velocity = value;
            if (Body is { } body) body.Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.Native.AngularVelocity * (180f / MathF.PI) : angularVelocity;
        set
        {
            ThrowIfGone();
            PhysicsArguments.Finite(this, nameof(AngularVelocity), value);
            angularVelocity = value;
            if (Body is { } body) body.Native.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>Multiplies the world's gravity (0, -9.81) for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            ThrowIfGone();
            PhysicsArguments.Finite(this, nameof(GravityScale), value);
            gravityScale = value;
        }
    }

    /// <summary>
    /// Frozen motions. Rotation alone keeps the body from turning; a frozen position axis is put back after
    /// each step with its velocity zeroed; all three make the body immovable (it still reports its type).
    /// </summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            ThrowIfGone();
            if ((value & ~RigidbodyConstraints2D.FreezeAll) != 0)
                throw new ArgumentOutOfRangeException(nameof(Constraints), value, $"Constraints of {DescribeForLog()} has unknown flags.");
            if (constraints == value) return;
            constraints = value;
            Body?.World.ApplySettings(this);
        }
    }

    /// <summary>
    /// Centre of mass relative to the body's position, in the body's frame (its rotation taken out): the
    /// area-weighted centroid of its colliders, whatever the body type, unless set to another point.
    /// </summary>
    public Vector2 CenterOfMass
    {
        get
        {
            if (hasCenterOfMass) return centerOfMass;
            return Body is { } body ? body.World.ComputedCenterOfMass(body) : Vector2.Zero;
        }
        set
        {
            ThrowIfGone();
            PhysicsArguments.Finite(this, nameof(CenterOfMass), value);
            hasCenterOfMass = true;
            centerOfMass = value;
            if (Body is { } body) body.MassDirty = true;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            var local = CenterOfMass;
            var pose = PhysicsWorld2D.PoseOf(Transform);
            return pose.Position + Vector2.Transform(local, Matrix3x2.CreateRotation(pose.Angle));
        }
    }

    /// <summary>Mass from the colliders' area at density 1.</summary>
    public float Mass => Body is { } body ? body.World.ComputedArea(body) : 0f;

    /// <summary>Continuous collision against every other body, so a fast body does not pass through thin ones.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            ThrowIfGone();
            continuousCollision = value;
            Body?.World.ApplySettings(this);
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation (contacts end, casts miss them).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            ThrowIfGone();
            if (simulated == value) return;
            simulated = value;
            Body?.World.SetSimulated(this);
        }
    }

    /// <summary>
    /// Where the body stood after each library step of this frame's fixed phase, sub-steps included, oldest
    /// first; empty in a frame without a fixed step. A fast body's path between two frames, for tests that must
    /// not miss what it passed.
    /// </summary>
    public IReadOnlyList<Vector2> StepPositions => Owner is { } owner && owner.Host.Time.FrameCount == stepFrame ? stepPositions : [];

    internal void RecordStepPosition(int frame, Vector2 position)
    {
        if (frame != stepFrame)
        {
            stepPositions.Clear();
            stepFrame = frame;
        }
        stepPositions.Add(position);
    }

    internal bool FrozenInPlace => (constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;

    internal bool HasCenterOfMassOverride => hasCenterOfMass;

    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;

    /// <summary>Keeps the last simulated motion while the body is out of the world.</summary>
    internal void RememberMotion(Vector2 linear, float angularDegrees)
    {
        velocity = linear;
        angularVelocity = angularDegrees;
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Of(SceneObject.Host).Register(this);

    protected internal override void OnDisable() => Body?.World.Unregister(this);
}
