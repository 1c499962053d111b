/*
 * Mirrors the scene's colliders and rigid bodies into a physics library world and carries
 * simulated motion back to the transforms. Registering puts a collider on a body and marks it for
 * rebuilding; its fixtures are made later, in Sync, which also moves bodies whose transforms
 * changed. Each fixed step runs Sync, then one or more library sub-steps, then the write-back and
 * the contact evaluation. The synced version and pose kept on each body tell a move made by the
 * scene from one made by the step, so both sides must update them together.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// The 2D physics world of one host: bodies and colliders, the layer collision matrix, the transform
/// sync and the fixed step (phase 2: <see cref="FrameSlot.PhysicsStep"/>, then the contact callbacks in
/// <see cref="FrameSlot.PhysicsEvents"/>). World units are the library's units, one to one.
/// </summary>
internal sealed class PhysicsWorld2D
{
    public static readonly Vector2 Gravity = new(0, -9.81f);
    public const float Friction = 0.4f;
    public const float Restitution = 0f;

    /// <summary>The library clamps a step's translation to 2 units; faster steps are cut into sub-steps below that.</summary>
    private const float MaxMovePerStep = 1.8f;

    /// <summary>
    /// Bit b of entry a is set when layers a and b ignore each other, and the mirrored bit is kept
    /// equal. Ignoring layers 3 and 5 sets bit 5 in entry 3 and bit 3 in entry 5. All zero at the
    /// start, so all pairs collide.
    /// </summary>
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// Scratch list for Rebuild, empty between calls; a nested Rebuild would overwrite it.
    /// </summary>
    private readonly List<Shape> shapes = new();
    private bool stepping;

    private PhysicsWorld2D(EngineHost host)
    {
        Host = host;
        // The library's own gravity stays zero because ApplyGravity adds it per body; setting it
        // here too would count it twice.
        Native = new World(AVector2.Zero);
        Contacts = new ContactTracker(this);
        Casts = new CastQuery(this);
        Native.ContactManager.ContactFilter = LayersAllow;
        Native.ContactManager.BeginContact = Contacts.BeginContact;
        Native.ContactManager.EndContact = Contacts.EndContact;
        host.Loop.Add(FrameSlot.PhysicsStep, Step);
        host.Loop.Add(FrameSlot.PhysicsEvents, Contacts.Dispatch);
    }

    public static PhysicsWorld2D Of(EngineHost host) => host.GetFeature(h => new PhysicsWorld2D(h));

    public EngineHost Host { get; }

    public World Native { get; }

    public ContactTracker Contacts { get; }

    public CastQuery Casts { get; }

    /// <summary>Registered colliders in registration order.</summary>
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>True from the start of a fixed step until its contact events are queued.</summary>
    public bool IsStepping => stepping;

    // ---- Layers ----

    public bool LayersCollide(int a, int b) => (ignoredLayers[a] & (1u << b)) == 0;

    public void SetIgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
        // The filter reads SyncedLayer, so colliders are picked by it as well. One whose object
        // has changed layer since the last sync is refiltered by Sync.
        foreach (var c in Colliders)
            if (c.SyncedLayer == a || c.SyncedLayer == b) Refilter(c);
    }

    /// <summary>
    /// A fixture whose tag is not a collider meets nothing. SyncedLayer, not the object's current
    /// layer, decides, so a layer change takes effect at the next Sync.
    /// </summary>
    private bool LayersAllow(Fixture a, Fixture b)
        => a.Tag is Collider2D ca && b.Tag is Collider2D cb && LayersCollide(ca.SyncedLayer, cb.SyncedLayer);

    /// <summary>Makes the library test the collider's pairs against the filter again in its next step.</summary>
    private static void Refilter(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            // The library refilters when the group's value changes and ignores an assignment of
            // the same value, so the group is moved by one and put back.
            var group = f.CollisionGroup;
            f.CollisionGroup = (short)(group + 1);
            f.CollisionGroup = group;
        }
    }

    // ---- Colliders ----

    public void Register(Collider2D c)
    {
        Host.CheckMainThread();
        // Registering twice is harmless: a collider that already has a world is left as it is.
        if (c.World is not null) return;
        c.World = this;
        c.SyncedLayer = c.SceneObject.Layer;
        c.NeedsRebuild = true;
        Colliders.Add(c);
        Attach(c);
    }

    public void Unregister(Collider2D c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        // Contacts are dropped while the collider still has its body and fixtures, which Detach
        // then clears. Dispatch comes last, when the collider is out of the list and its World is
        // null.
        Contacts.RemoveCollider(c);
        Detach(c);
        Colliders.Remove(c);
        c.World = null;
        Contacts.DispatchUnlessStepping();
    }

    /// <summary>The collider's object moved in the hierarchy: it may belong to another body now.</summary>
    public void Reattach(Collider2D c)
    {
        if (ReferenceEquals(c.World, this)) Attach(c);
    }

    public void OnTriggerChanged(Collider2D c)
    {
        // The sensor flag changes in place without a rebuild; Rebuild copies the same flag to the
        // fixtures it makes later.
        foreach (var f in c.Fixtures) f.IsSensor = c.IsTriggerRaw;
        Contacts.MarkPairsChanged(c);
    }

    /// <summary>Puts the collider on the nearest simulated rigid body above it, or on a static body of its own.</summary>
    private void Attach(Collider2D c)
    {
        var target = FindRigidbodyBody(c.Transform);
        if (target is null)
        {
            // The collider already has a static body of its own. It is kept, and Sync moves it
            // when the transform changes.
            if (c.Body is { Rigidbody: null }) return;
            var pose = PoseOf(c.Transform);
            var native = Native.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
            // The pose the body was created with is recorded as synced, so the next Sync does not
            // place it again.
            target = new PhysicsBody(this, native, c.Transform, null)
            {
                SyncedVersion = c.Transform.Version,
                SyncedPosition = pose.Position,
                SyncedAngle = pose.Angle,
            };
            bodies.Add(target);
        }
        // Staying on the same body keeps the fixtures. On a change the old body is left first, and
        // the shapes must be rebuilt because they are expressed in the body's frame.
        if (ReferenceEquals(c.Body, target)) return;
        Detach(c);
        c.Body = target;
        target.Colliders.Add(c);
        target.MassDirty = true;
        c.NeedsRebuild = true;
    }

    private void Detach(Collider2D c)
    {
        if (c.Body is not { } body) return;
        // Must run before Body is cleared, as the fixtures are removed through it.
        DestroyFixtures(c);
        body.Colliders.Remove(c);
        body.MassDirty = true;
        c.Body = null;
        c.NeedsRebuild = true;
        // A static body without a rigid body serves this one collider, so it goes too; a rigid
        // body's stays for its other colliders.
        if (body.Rigidbody is null) RemoveBody(body);
    }

    private void DestroyFixtures(Collider2D c)
    {
        if (c.Body is { } body)
            foreach (var f in c.Fixtures) body.Native.Remove(f);
        // The totals restart at zero because Rebuild adds to them shape by shape.
        c.Fixtures.Clear();
        c.Area = 0;
        c.AreaMoment = Vector2.Zero;
    }

    private PhysicsBody? FindRigidbodyBody(Transform start)
    {
        // Walks from the object up to the root. A rigid body without a library body, such as a
        // refused second one on the same object, is passed over and the search goes on; one with
        // simulation switched off still has its body and is chosen.
        for (var t = start; t is not null; t = t.ParentRaw)
            foreach (var component in t.SceneObject.ComponentList)
                if (component is Rigidbody2D { Body: { } body, IsDestroyed: false }) return body;
        return null;
    }

    /// <summary>The nearest rigid body on the object or above it, whether simulated or not.</summary>
    public static Rigidbody2D? NearestRigidbody(Transform start)
    {
        for (var t = start; t is not null; t = t.ParentRaw)
            if (t.SceneObject.GetComponent<Rigidbody2D>() is { IsDestroyed: false } rb) return rb;
        return null;
    }

    // ---- Rigid bodies ----

    public void Register(Rigidbody2D rb)
    {
        Host.CheckMainThread();
        if (rb.Body is not null) return;
        // One rigid body per object: a second one is reported and keeps a null Body, so its later
        // calls here return early.
        foreach (var other in rb.SceneObject.ComponentList)
        {
            if (other is Rigidbody2D { Body: not null } && !ReferenceEquals(other, rb))
            {
                Host.Console.Error($"'{rb.SceneObject.Path}' already has a Rigidbody2D; the second one is not simulated.", rb);
                return;
            }
        }
        var pose = PoseOf(rb.Transform);
        var native = Native.CreateBody(pose.Position.ToAether(), pose.Angle, SimulatedType(rb));
        native.SleepingAllowed = false;
        var body = new PhysicsBody(this, native, rb.Transform, rb)
        {
            SyncedVersion = rb.Transform.Version,
            SyncedPosition = pose.Position,
            SyncedAngle = pose.Angle,
            MassDirty = true,
        };
        rb.Body = body;
        bodies.Add(body);
        native.FixedRotation = (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        native.IsBullet = rb.ContinuousCollision;
        native.LinearVelocity = rb.StoredVelocity.ToAether();
        // Stored angular velocity is in degrees per second and the library's in radians: 90
        // becomes about 1.571. Unregister converts back.
        native.AngularVelocity = rb.StoredAngularVelocity * (MathF.PI / 180f);
        native.Enabled = rb.Simulated;
        // Needs rb.Body to be set already, since Attach finds the body through it. A collider
        // below a nearer rigid body stays with that one.
        foreach (var c in Colliders)
            if (c.Transform.IsChildOf(rb.Transform)) Attach(c);
    }

    public void Unregister(Rigidbody2D rb)
    {
        if (rb.Body is not { } body || !ReferenceEquals(body.World, this)) return;
        // Motion is saved while the library body still exists, for use when the component
        // registers again.
        rb.RememberMotion(body.Native.LinearVelocity.ToNumerics(), body.Native.AngularVelocity * (180f / MathF.PI));
        rb.Body = null;
        // With rb.Body cleared, Attach finds the next body up the hierarchy or makes a static one.
        // The copy is needed because Attach removes each collider from the list being walked.
        // Detach leaves a rigid body's library body in place, so it is removed explicitly
        // afterwards.
        foreach (var c in body.Colliders.ToArray()) Attach(c);
        RemoveBody(body);
    }

    /// <summary>Body type, constraints or continuous collision changed.</summary>
    public void ApplySettings(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        var native = body.Native;
        var type = SimulatedType(rb);
        if (native.BodyType != type)
        {
            native.BodyType = type;
            // New fixtures make the library look for this body's contacts again in its next step.
            foreach (var c in body.Colliders) c.NeedsRebuild = true;
            body.MassDirty = true;
        }
        native.FixedRotation = (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        native.IsBullet = rb.ContinuousCollision;
    }

    public void SetSimulated(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        if (!rb.Simulated)
        {
            // Contacts end before the body is disabled, and their events go out after it, so
            // handlers see the finished state.
            foreach (var c in body.Colliders) Contacts.RemoveCollider(c);
            body.Native.Enabled = false;
            Contacts.DispatchUnlessStepping();
        }
        else
        {
            body.Native.Enabled = true;
            foreach (var c in body.Colliders) c.NeedsRebuild = true;
        }
    }

    /// <summary>
    /// Being frozen in place overrides the chosen type.
    /// </summary>
    private static BodyType SimulatedType(Rigidbody2D rb) => rb.FrozenInPlace
        ? BodyType.Static
        : rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };

    private void RemoveBody(PhysicsBody body)
    {
        bodies.Remove(body);
        Native.Remove(body.Native);
    }

    public Vector2 ComputedCenterOfMass(PhysicsBody body)
    {
        // Areas and moments are refreshed in Rebuild, so pending shape changes must be synced
        // first.
        Sync();
        float area = 0;
        var moment = Vector2.Zero;
        foreach (var c in body.Colliders)
        {
            area += c.Area;
            moment += c.AreaMoment;
        }
        // Area-weighted mean in the body's frame: area 1 at (0, 0) and area 3 at (4, 0) give (12,
        // 0) / 4 = (3, 0). Without area, as with edges alone, the result is the body's origin.
        return area > 0 ? moment / area : Vector2.Zero;
    }

    public float ComputedArea(PhysicsBody body)
    {
        Sync();
        float area = 0;
        foreach (var c in body.Colliders) area += c.Area;
        return area;
    }

    // ---- Transform sync ----

    /// <summary>The 2D part of a transform's world matrix.</summary>
    public static Matrix3x2 Matrix2D(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>A body pose for a transform: its world position and the direction of its x axis.</summary>
    public static (Vector2 Position, float Angle) PoseOf(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        // The angle lies between -π and π; an x axis pointing along (0, 1) gives π/2. Positive
        // scale does not affect it.
        return (new Vector2(m.M41, m.M42), MathF.Atan2(m.M12, m.M11));
    }

    /// <summary>
    /// Brings the library in line with the scene: layer changes refiltered, changed shapes rebuilt, bodies
    /// whose transform moved placed at its pose. Runs before each step and each query.
    /// </summary>
    public void Sync()
    {
        // The library refuses structural changes while it is stepping, so a query made from its
        // callbacks sees the state of the last sync.
        if (Native.IsLocked) return;
        foreach (var c in Colliders)
        {
            var layer = c.SceneObject.Layer;
            if (layer != c.SyncedLayer)
            {
                c.SyncedLayer = layer;
                Refilter(c);
            }
            var version = c.Transform.Version;
            if (!c.NeedsRebuild && version == c.CheckedVersion) continue;
            var toBody = ToBody(c);
            c.CheckedVersion = version;
            // A collider that moved together with its body has the same matrix in the body's frame
            // and keeps its fixtures. The comparison is with the matrix last built, so small
            // drifts add up until they cause a rebuild.
            if (c.NeedsRebuild || !NearlyEqual(toBody, c.BuiltMatrix)) Rebuild(c, toBody);
        }
        // Bodies come after colliders because Rebuild marks their mass dirty.
        foreach (var body in bodies)
        {
            if (body.MassDirty) ApplyMass(body);
            var t = body.Transform;
            if (t.Version == body.SyncedVersion) continue;
            var pose = PoseOf(t);
            body.SyncedVersion = t.Version;
            // The version can change without a 2D move, for example along z. Skipping here leaves
            // the library body untouched.
            if (pose.Position == body.SyncedPosition && pose.Angle == body.SyncedAngle) continue;
            var position = pose.Position.ToAether();
            body.Native.SetTransform(ref position, pose.Angle);
            body.SyncedPosition = pose.Position;
            body.SyncedAngle = pose.Angle;
        }
    }

    /// <summary>Maps the collider's local space into its body's frame (the body's position and rotation taken out).</summary>
    private static Matrix3x2 ToBody(Collider2D c)
    {
        var pose = PoseOf(c.Body!.Transform);
        // Row vectors apply the left matrix first: move the body to the origin, then turn it back.
        // For a body at (2, 0) turned 90 degrees, the world point (2, 3) becomes (0, 3), then (3,
        // 0).
        var fromWorld = Matrix3x2.CreateTranslation(-pose.Position) * Matrix3x2.CreateRotation(-pose.Angle);
        return Matrix2D(c.Transform) * fromWorld;
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
        => Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M31, b.M31) && Near(a.M32, b.M32);

    /// <summary>
    /// The tolerance grows with the value, 1e-5 near 0 and 1e-3 at 99, so rounding noise from a
    /// turning body does not force a rebuild.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a));

    private void Rebuild(Collider2D c, in Matrix3x2 toBody)
    {
        var body = c.Body!;
        DestroyFixtures(c);
        if (c.NeedsPrepare)
        {
            c.NeedsPrepare = false;
            c.Prepare();
        }
        shapes.Clear();
        // The offset is applied in the collider's own space, before scale and rotation: an offset
        // of (1, 0) under a scale of 2 lands 2 units away.
        c.BuildShapes(Matrix3x2.CreateTranslation(c.Offset) * toBody, shapes);
        foreach (var shape in shapes)
        {
            var fixture = body.Native.CreateFixture(shape);
            fixture.Tag = c;
            fixture.IsSensor = c.IsTriggerRaw;
            fixture.Friction = Friction;
            fixture.Restitution = Restitution;
            c.Fixtures.Add(fixture);
            var mass = shape.MassData;
            c.Area += mass.Area;
            c.AreaMoment += mass.Area * mass.Centroid.ToNumerics();
        }
        shapes.Clear();
        // Stored without the offset, as Sync compares it, so an offset change has to set
        // NeedsRebuild itself. The flag is cleared even when no shape was made, so a bad shape is
        // not retried on each sync.
        c.BuiltMatrix = toBody;
        c.NeedsRebuild = false;
        body.MassDirty = true;
    }

    private static void ApplyMass(PhysicsBody body)
    {
        body.MassDirty = false;
        // Fixture changes make the library recompute the centre of mass, so the override has to be
        // set again after them. Without an override the library's own centre stands.
        if (body.Rigidbody is { HasCenterOfMassOverride: true } rb && body.IsDynamic)
            body.Native.LocalCenter = rb.CenterOfMass.ToAether();
    }

    // ---- Stepping ----

    /// <summary>One fixed step: sync, the library step (cut into sub-steps for fast bodies), pose write-back, contacts.</summary>
    private void Step()
    {
        Host.CheckMainThread();
        stepping = true;
        try
        {
            RemoveDestroyed();
            Sync();
            var dt = Host.Time.FixedDeltaTime;
            var count = SubStepCount(dt);
            var h = dt / count;
            // Captured after Sync, so a frozen body that the scene moved is held at its new place.
            HoldFrozenAxes(capture: true);
            for (var i = 0; i < count; i++)
            {
                ApplyGravity(h);
                Native.Step(h);
                HoldFrozenAxes(capture: false);
                RecordStepPositions();
            }
            WriteBack();
            Contacts.RunOverlapPass();
            Contacts.Evaluate();
        }
        finally
        {
            // Cleared even when a step throws; otherwise later contact events would stay held back
            // as if a step were running.
            stepping = false;
        }
    }

    /// <summary>Destroyed colliders and bodies leave before the step, not only when they are torn down at the end of the phase.</summary>
    private void RemoveDestroyed()
    {
        // Colliders leave first, so a destroyed one is not given a new static body when its rigid
        // body goes. Walking backwards keeps the remaining indexes valid, and the bounds are
        // checked again because one removal can change the lists further.
        for (var i = Colliders.Count - 1; i >= 0; i--)
            if (i < Colliders.Count && Colliders[i].IsDestroyed) Unregister(Colliders[i]);
        for (var i = bodies.Count - 1; i >= 0; i--)
            if (i < bodies.Count && bodies[i].Rigidbody is { IsDestroyed: true } rb) Unregister(rb);
    }

    private int SubStepCount(float dt)
    {
        float fastest = 0;
        foreach (var body in bodies)
        {
            var native = body.Native;
            if (!native.Enabled || native.BodyType == BodyType.Static) continue;
            var v = native.LinearVelocity.ToNumerics();
            var speed = v.Length();
            // Gravity can speed a body up or slow it down, so the larger of the speeds before and
            // after it counts.
            if (native.BodyType == BodyType.Dynamic && body.Rigidbody is { } rb)
                speed = MathF.Max(speed, (v + Gravity * rb.GravityScale * dt).Length());
            fastest = MathF.Max(fastest, speed);
        }
        // At 200 units per second and a dt of 0.02 the move is 4 units; 4 / 1.8 rounds up to 3
        // sub-steps. A world at rest still gets one.
        return Math.Max(1, (int)MathF.Ceiling(fastest * dt / MaxMovePerStep));
    }

    /// <summary>Gravity is applied here so each body can scale it.</summary>
    private void ApplyGravity(float h)
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic || !body.IsSimulated || body.Rigidbody is not { GravityScale: not 0f } rb) continue;
            // Changes velocity directly, so mass plays no part: a scale of 2 over 0.01 s adds
            // -0.1962 to Y. The sub-steps together add the gravity of the full dt.
            body.Native.LinearVelocity += (Gravity * (rb.GravityScale * h)).ToAether();
        }
    }

    /// <summary>Keeps frozen position axes where they were at the start of the step, with no velocity along them.</summary>
    private void HoldFrozenAxes(bool capture)
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic || body.Rigidbody is not { } rb) continue;
            // The library's fixed rotation only removes inertia: a spin set by hand would still turn the body.
            if (body.Native.FixedRotation) body.Native.AngularVelocity = 0;
            var freezeX = (rb.Constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
            var freezeY = (rb.Constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
            if (!freezeX && !freezeY) continue;
            var native = body.Native;
            if (capture) body.HeldPosition = native.Position.ToNumerics();
            var v = native.LinearVelocity;
            if (freezeX) v.X = 0;
            if (freezeY) v.Y = 0;
            native.LinearVelocity = v;
            // The capturing call ends here. The later calls, one after each sub-step, also restore
            // the position, because gravity and contacts can move the body along a frozen axis
            // within the sub-step. The free axis keeps its simulated value.
            if (capture) continue;
            var p = native.Position;
            var held = body.HeldPosition;
            if ((!freezeX || p.X == held.X) && (!freezeY || p.Y == held.Y)) continue;
            if (freezeX) p.X = held.X;
            if (freezeY) p.Y = held.Y;
            native.SetTransform(ref p, native.Rotation);
        }
    }

    private void RecordStepPositions()
    {
        // Runs after each sub-step, once frozen axes are restored, so one frame can record several
        // positions for a body.
        var frame = Host.Time.FrameCount;
        foreach (var body in bodies)
            if (body.Rigidbody is { } rb && body.IsSimulated) rb.RecordStepPosition(frame, body.Native.Position.ToNumerics());
    }

    /// <summary>Dynamic bodies and kinematic bodies moved by velocity write their pose to their transforms.</summary>
    private void WriteBack()
    {
        foreach (var body in bodies)
        {
            var native = body.Native;
            if (!native.Enabled || native.BodyType == BodyType.Static) continue;
            if (native.BodyType == BodyType.Kinematic && native.LinearVelocity == AVector2.Zero && native.AngularVelocity == 0) continue;
            var position = native.Position.ToNumerics();
            var angle = native.Rotation;
            if (position == body.SyncedPosition && angle == body.SyncedAngle) continue;
            var t = body.Transform;
            // The change in angle is applied about the world z axis, not the absolute angle, so a
            // tilt about other axes survives: from 0.5 to 0.6 turns the transform by 0.1.
            if (angle != body.SyncedAngle)
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - body.SyncedAngle) * t.Rotation;
            t.Position = new Vector3(position, t.Position.Z);
            body.SyncedPosition = position;
            body.SyncedAngle = angle;
            // Read after both writes above; an earlier version would make the next Sync take this
            // write-back for a move by the scene.
            body.SyncedVersion = t.Version;
        }
    }

    /// <summary>The distance from <paramref name="origin"/> past which no collider lies.</summary>
    public float Reach(Vector2 origin)
    {
        Sync();
        float reach = 0;
        foreach (var c in Colliders)
        {
            if (c.Body is not { } body) continue;
            body.Native.GetTransform(out var pose);
            foreach (var f in c.Fixtures)
            {
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref pose, i);
                    // Takes the farthest corner of each box: from (0, 0), a box from (2, 1) to (4,
                    // 3) gives (4, 3), length 5. A chain has one box per child shape.
                    var far = Vector2.Max(Vector2.Abs(box.LowerBound.ToNumerics() - origin), Vector2.Abs(box.UpperBound.ToNumerics() - origin));
                    reach = MathF.Max(reach, far.Length());
                }
            }
        }
        // The extra unit puts a ray's end beyond the farthest corner, and keeps the length above
        // zero when there are no fixtures.
        return reach + 1f;
    }
}
