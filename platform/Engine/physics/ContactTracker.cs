using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Turns the library's piece contacts and an own overlap pass into per-collider-pair enter and exit
/// events. While the world steps, changes are only recorded; after the step each changed pair is
/// compared with what was last delivered, and the events are queued for the contact-callback slot.
/// Exits of a collider that leaves the world are delivered at once (queued while a step runs).
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D world;
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> changed = new();
    private readonly List<ContactPair> passTouching = new();
    private readonly List<ContactEvent> queue = new();
    private readonly List<Component> targets = new();
    private readonly QueryReportFixtureDelegate passCandidate;
    private int passStamp;
    private bool dispatching;
    private Collider2D? passSource;
    private Fixture? passFixture;
    private int passChild;
    private ATransform passSourcePose;

    public ContactTracker(PhysicsWorld2D world)
    {
        this.world = world;
        passCandidate = OnPassCandidate;
    }

    // ---- Library callbacks (the world is locked) ----

    public bool BeginContact(Contact contact)
    {
        if (Collider(contact.FixtureA) is not { } a || Collider(contact.FixtureB) is not { } b || ReferenceEquals(a, b)) return true;
        var pair = GetOrCreate(a, b);
        if (!pair.Touching && !pair.Delivered)
        {
            // Points and normal of the first piece contact describe the collision's beginning.
            var count = contact.Manifold.PointCount;
            if (count > 0)
            {
                contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> points);
                var n = normal.ToNumerics();
                pair.Normal = ReferenceEquals(a, pair.A) ? n : -n;
                var mapped = new Vector2[count];
                for (var i = 0; i < count; i++) mapped[i] = points[i].ToNumerics();
                pair.Points = mapped;
            }
            else
            {
                pair.Normal = Vector2.Zero;
                pair.Points = [];
            }
        }
        pair.LibraryTouches++;
        pair.TouchedInStep = true;
        MarkChanged(pair);
        return true;
    }

    public void EndContact(Contact contact)
    {
        if (Collider(contact.FixtureA) is not { } a || Collider(contact.FixtureB) is not { } b) return;
        if (!pairs.TryGetValue(KeyOf(a, b), out var pair) || pair.Dead) return;
        pair.LibraryTouches = Math.Max(0, pair.LibraryTouches - 1);
        MarkChanged(pair);
    }

    private static Collider2D? Collider(Fixture f) => f.Tag as Collider2D;

    // ---- Pairs ----

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);
        return ((long)low << 32) | (uint)high;
    }

    private ContactPair GetOrCreate(Collider2D a, Collider2D b)
    {
        var key = KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair)) return pair;
        pair = a.Order < b.Order ? new ContactPair(a, b, key) : new ContactPair(b, a, key);
        pairs.Add(key, pair);
        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
        return pair;
    }

    private void MarkChanged(ContactPair pair)
    {
        if (pair.Queued) return;
        pair.Queued = true;
        changed.Add(pair);
    }

    public void MarkPairsChanged(Collider2D c)
    {
        foreach (var pair in c.Pairs) MarkChanged(pair);
    }

    private void Forget(ContactPair pair)
    {
        pair.Dead = true;
        pairs.Remove(pair.Key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        if (pair.PassTouching) passTouching.Remove(pair);
    }

    /// <summary>The collider leaves the world: every pair it is in ends, its exits queued (see <see cref="DispatchUnlessStepping"/>).</summary>
    public void RemoveCollider(Collider2D c)
    {
        for (var i = c.Pairs.Count - 1; i >= 0; i--)
        {
            var pair = c.Pairs[i];
            if (pair.Delivered) Enqueue(pair, enter: false, pair.DeliveredAsTrigger);
            Forget(pair);
        }
    }

    /// <summary>Exits of colliders leaving the world outside a step are delivered at once; during a step, in its callback slot.</summary>
    public void DispatchUnlessStepping()
    {
        if (!world.IsStepping) Dispatch();
    }

    // ---- Overlap pass ----

    /// <summary>
    /// Finds trigger pairs the library makes no contacts for (neither body dynamic): each trigger on a
    /// non-dynamic body queries the broad phase, then the exact overlap test decides.
    /// </summary>
    public void RunOverlapPass()
    {
        passStamp++;
        foreach (var source in world.Colliders)
        {
            if (!source.IsTriggerRaw || source.IsDestroyed || source.Body is not { IsSimulated: true, IsDynamic: false } body) continue;
            body.Native.GetTransform(out passSourcePose);
            passSource = source;
            foreach (var fixture in source.Fixtures)
            {
                passFixture = fixture;
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    passChild = child;
                    // The fixture's own box is not refreshed when a body is placed by hand; compute it from the pose.
                    fixture.Shape.ComputeAABB(out var box, ref passSourcePose, child);
                    world.Native.QueryAABB(passCandidate, ref box);
                }
            }
        }
        passSource = null;
        passFixture = null;
        for (var i = passTouching.Count - 1; i >= 0; i--)
        {
            var pair = passTouching[i];
            if (pair.PassStamp == passStamp) continue;
            pair.PassTouching = false;
            passTouching.RemoveAt(i);
            MarkChanged(pair);
        }
    }

    private bool OnPassCandidate(Fixture fixture)
    {
        var source = passSource!;
        if (Collider(fixture) is not { } other || ReferenceEquals(other, source) || other.IsDestroyed) return true;
        if (other.Body is not { IsSimulated: true, IsDynamic: false } otherBody || ReferenceEquals(otherBody, source.Body)) return true;
        // A pair of two triggers is tested once, from the earlier-made one.
        if (other.IsTriggerRaw && other.Order < source.Order) return true;
        if (source.Body!.Rigidbody is null && otherBody.Rigidbody is null) return true;
        if (!world.LayersCollide(source.SyncedLayer, other.SyncedLayer)) return true;
        if (pairs.TryGetValue(KeyOf(source, other), out var known) && known.PassStamp == passStamp) return true;
        otherBody.Native.GetTransform(out var otherPose);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!Collision.TestOverlap(passFixture!.Shape, passChild, fixture.Shape, child, ref passSourcePose, ref otherPose)) continue;
            var pair = GetOrCreate(source, other);
            pair.PassStamp = passStamp;
            if (!pair.PassTouching)
            {
                pair.PassTouching = true;
                pair.TouchedInStep = true;
                passTouching.Add(pair);
                MarkChanged(pair);
            }
            break;
        }
        return true;
    }

    // ---- Events ----

    /// <summary>Compares each changed pair with what was delivered and queues the enter and exit events.</summary>
    public void Evaluate()
    {
        for (var i = 0; i < changed.Count; i++)
        {
            var pair = changed[i];
            pair.Queued = false;
            if (pair.Dead) continue;
            var now = pair.Touching;
            var trigger = pair.IsTrigger;
            if (now && !pair.Delivered)
            {
                Enqueue(pair, enter: true, trigger);
                pair.Delivered = true;
                pair.DeliveredAsTrigger = trigger;
            }
            else if (!now && pair.Delivered)
            {
                Enqueue(pair, enter: false, pair.DeliveredAsTrigger);
                pair.Delivered = false;
            }
            else if (!now && pair.TouchedInStep)
            {
                Enqueue(pair, enter: true, trigger);
                Enqueue(pair, enter: false, trigger);
            }
            else if (now && pair.DeliveredAsTrigger != trigger)
            {
                // Solid became trigger or back: the old kind ends and the new one begins.
                Enqueue(pair, enter: false, pair.DeliveredAsTrigger);
                Enqueue(pair, enter: true, trigger);
                pair.DeliveredAsTrigger = trigger;
            }
            pair.TouchedInStep = false;
            if (!pair.Touching && !pair.Delivered) Forget(pair);
        }
        changed.Clear();
    }

    private void Enqueue(ContactPair pair, bool enter, bool trigger)
    {
        var kind = trigger
            ? enter ? ContactEventKind.TriggerEnter : ContactEventKind.TriggerExit
            : enter ? ContactEventKind.CollisionEnter : ContactEventKind.CollisionExit;
        if (!trigger && enter) TakeCurrentPoints(pair);
        var points = !trigger && enter ? pair.Points : [];
        var normal = !trigger && enter ? pair.Normal : Vector2.Zero;
        queue.Add(new ContactEvent(kind, pair.A, pair.B, pair.A.Body?.Rigidbody, pair.B.Body?.Rigidbody, points, normal));
    }

    /// <summary>
    /// Points and normal of the pair's touching piece contacts now; kept from the first piece's beginning
    /// when none touches any more (a touch within one step) or when the pair is found by the overlap pass.
    /// </summary>
    private static void TakeCurrentPoints(ContactPair pair)
    {
        if (pair.A.Body is not { } body) return;
        List<Vector2>? points = null;
        for (var edge = body.Native.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || contact.Manifold.PointCount == 0) continue;
            var a = Collider(contact.FixtureA);
            var b = Collider(contact.FixtureB);
            var forward = ReferenceEquals(a, pair.A) && ReferenceEquals(b, pair.B);
            if (!forward && !(ReferenceEquals(a, pair.B) && ReferenceEquals(b, pair.A))) continue;
            contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> manifoldPoints);
            if (points is null)
            {
                points = new List<Vector2>(2);
                pair.Normal = forward ? normal.ToNumerics() : -normal.ToNumerics();
            }
            for (var i = 0; i < contact.Manifold.PointCount; i++) points.Add(manifoldPoints[i].ToNumerics());
        }
        if (points is not null) pair.Points = points.ToArray();
    }

    /// <summary>Delivers the queued events in order, also those that callbacks cause meanwhile.</summary>
    public void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                DeliverSide(e, e.A, e.RigidbodyA, e.B, e.RigidbodyB, -e.Normal);
                DeliverSide(e, e.B, e.RigidbodyB, e.A, e.RigidbodyA, e.Normal);
            }
        }
        finally
        {
            queue.Clear();
            dispatching = false;
        }
    }

    /// <summary>To the components of the collider's object and, when its body sits on an ancestor, of the body's object.</summary>
    private void DeliverSide(in ContactEvent e, Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, Vector2 normal)
    {
        // Events still queued for a destroyed collider are dropped.
        if (self.IsDestroyed || other.IsTornDown || self.Owner is not { IsDestroyed: false } obj) return;
        Collision2D? collision = null;
        DeliverTo(obj, e, other, otherBody, normal, ref collision);
        if (selfBody is { IsDestroyed: false, Owner: { IsDestroyed: false } bodyObject } && !ReferenceEquals(bodyObject, obj))
            DeliverTo(bodyObject, e, other, otherBody, normal, ref collision);
    }

    private void DeliverTo(SceneObject obj, in ContactEvent e, Collider2D other, Rigidbody2D? otherBody, Vector2 normal, ref Collision2D? collision)
    {
        // An object on its way out of the hierarchy (its components still being disabled) hears nothing.
        if (!obj.ActiveInHierarchyRaw) return;
        targets.Clear();
        targets.AddRange(obj.ComponentList);
        foreach (var c in targets)
        {
            if (!c.IsActiveAndEnabled) continue;
            var wants = c.Callbacks;
            try
            {
                switch (e.Kind)
                {
                    case ContactEventKind.CollisionEnter when wants.CollisionEnter2D:
                        c.OnCollisionEnter2D(collision ??= new Collision2D(other, otherBody, e.Points, normal));
                        break;
                    case ContactEventKind.CollisionExit when wants.CollisionExit2D:
                        c.OnCollisionExit2D(collision ??= new Collision2D(other, otherBody, e.Points, normal));
                        break;
                    case ContactEventKind.TriggerEnter when wants.TriggerEnter2D:
                        c.OnTriggerEnter2D(other);
                        break;
                    case ContactEventKind.TriggerExit when wants.TriggerExit2D:
                        c.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                world.Host.Console.Exception(ex, c);
            }
        }
        targets.Clear();
    }
}
