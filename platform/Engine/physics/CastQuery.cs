using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Segment casts and point queries over one world. The library reports fixture hits in no particular
/// order and skips shapes that contain the start, so every fixture hit is collected, a point query adds
/// the shapes around the start, and the result is one hit per collider sorted here. Warm casts allocate nothing.
/// </summary>
internal sealed class CastQuery
{
    private const float PointBox = 1e-4f;

    private readonly PhysicsWorld2D world;
    private readonly RayCastReportFixtureDelegate onRayHit;
    private readonly QueryReportFixtureDelegate onPointCandidate;
    private readonly List<(Collider2D Collider, float Fraction, Vector2 Point, Vector2 Normal)> hits = new();
    private int mask;
    private AVector2 queryPoint;
    private Vector2 insideNormal;

    public CastQuery(PhysicsWorld2D world)
    {
        this.world = world;
        onRayHit = OnRayHit;
        onPointCandidate = OnPointCandidate;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider the segment meets, nearest first.</summary>
    public void Linecast(Vector2 start, Vector2 end, int layerMask, List<RaycastHit2D> results)
    {
        world.Host.CheckMainThread();
        world.Sync();
        results.Clear();
        hits.Clear();
        mask = layerMask;
        var delta = end - start;
        var length = delta.Length();
        insideNormal = length > 0 ? -delta / length : Vector2.Zero;
        CollectAround(start);
        if (length > 0) world.Native.RayCast(onRayHit, start.ToAether(), end.ToAether());
        SortHits();
        foreach (var (collider, fraction, point, normal) in hits)
        {
            results.Add(new RaycastHit2D
            {
                Collider = collider,
                Point = point,
                Normal = normal,
                Distance = fraction * length,
                Fraction = fraction,
                Rigidbody = collider.AttachedRigidbody,
            });
        }
        hits.Clear();
    }

    /// <summary>The earliest-made collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        world.Host.CheckMainThread();
        world.Sync();
        hits.Clear();
        mask = layerMask;
        insideNormal = Vector2.Zero;
        CollectAround(point);
        SortHits();
        var found = hits.Count > 0 ? hits[0].Collider : null;
        hits.Clear();
        return found;
    }

    /// <summary>Colliders containing the point, as hits at fraction 0 (the library's ray cast skips them).</summary>
    private void CollectAround(Vector2 point)
    {
        queryPoint = point.ToAether();
        var box = new AABB(new AVector2(point.X - PointBox, point.Y - PointBox), new AVector2(point.X + PointBox, point.Y + PointBox));
        world.Native.QueryAABB(onPointCandidate, ref box);
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && Accepts(c) && fixture.TestPoint(ref queryPoint))
            Record(c, 0f, queryPoint.ToNumerics(), insideNormal);
        return true;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is Collider2D c && Accepts(c)) Record(c, fraction, point.ToNumerics(), normal.ToNumerics());
        // Keep the full segment: later fixtures may be nearer.
        return 1f;
    }

    private bool Accepts(Collider2D c)
        => !c.IsDestroyed && ReferenceEquals(c.World, world) && (mask & (1 << c.SyncedLayer)) != 0;

    /// <summary>Keeps one hit per collider: its nearest over all its pieces.</summary>
    private void Record(Collider2D c, float fraction, Vector2 point, Vector2 normal)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (!ReferenceEquals(hits[i].Collider, c)) continue;
            if (fraction < hits[i].Fraction) hits[i] = (c, fraction, point, normal);
            return;
        }
        hits.Add((c, fraction, point, normal));
    }

    /// <summary>By distance, ties in collider creation order (an insertion sort: hit lists are short).</summary>
    private void SortHits()
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && (hits[j].Fraction > item.Fraction || (hits[j].Fraction == item.Fraction && hits[j].Collider.Order > item.Collider.Order)))
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
