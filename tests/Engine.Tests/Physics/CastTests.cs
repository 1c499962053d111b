/*
 * Checks line, ray and point queries against 2D colliders: hit order, entry points, layer
 * filtering, concave shapes and argument checks. The shared Scene2D helpers build colliders inside
 * a headless host, and the queries run straight away without ticking it. Queries must therefore
 * reflect the current transforms and shapes rather than those of the last physics step. Object
 * names identify the hits, which keeps the order assertions readable.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Engine.Tests.Physics.Scene2D;

namespace Engine.Tests.Physics;

public class CastTests
{
    private static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => h.Collider.SceneObject.Name).ToArray();

    [Fact]
    public void HitsComeBackNearestFirstWithTheirEntryPoints()
    {
        using var host = Hosts.Headless();
        // Made far to near, so neither creation nor the library's order is the answer.
        Box("far", new(8, 0), new(1, 1));
        Box("near", new(2, 0), new(1, 1), layer: 7);
        var mid = Polygon("mid", new(5, 0), Square(0.5f), layer: 11);
        mid.Body(RigidbodyType2D.Kinematic);
        var hits = Physics2D.LinecastAll(new(0, 0), new(10, 0));
        Assert.Equal(["near", "mid", "far"], Names(hits));
        // Shapes one unit wide centred on 2, 5 and 8 have their near faces at 1.5, 4.5 and 7.5.
        // The segment starts at 0 and is 10 long, so distance equals X and fraction is a tenth of
        // it. Rounding absorbs float noise.
        Assert.Equal([1.5f, 4.5f, 7.5f], hits.Select(h => MathF.Round(h.Point.X, 4)));
        Assert.Equal([1.5f, 4.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal([0.15f, 0.45f, 0.75f], hits.Select(h => MathF.Round(h.Fraction, 4)));
        Assert.All(hits, h => Assert.Equal(new Vector2(-1, 0), h.Normal));
        Assert.Same(mid.AttachedRigidbody, hits[1].Rigidbody);
        // A collider without a body still produces a hit, so callers must expect Rigidbody to be
        // null.
        Assert.Null(hits[0].Rigidbody);
        Assert.Same(mid.Transform, hits[1].Transform);
    }

    [Fact]
    public void TriggersAreSeenWhileIgnoreRaycastDisabledInactiveAndMaskedOutCollidersAreNot()
    {
        using var host = Hosts.Headless();
        Box("hide-hand", new(1, 0), new(0.5f, 2), layer: 12, trigger: true);
        Box("turn-off", new(2, 0), new(0.5f, 2), layer: 13, trigger: true);
        Box("ignored", new(3, 0), new(0.5f, 2), layer: Physics2D.IgnoreRaycastLayer);
        Box("disabled", new(4, 0), new(0.5f, 2)).Enabled = false;
        Box("inactive", new(5, 0), new(0.5f, 2)).SceneObject.SetActive(false);
        Box("obstacle", new(6, 0), new(0.5f, 2), layer: 7);
        // With no mask given, the ignore-raycast layer is skipped but triggers are reported.
        Assert.Equal(["hide-hand", "turn-off", "obstacle"], Names(Physics2D.LinecastAll(new(0, 0), new(10, 0))));
        // The mask has one bit per layer, so 1 << 13 admits layer 13 alone. AllLayers below brings
        // back the ignored layer, yet disabled and inactive colliders stay out whatever the mask.
        Assert.Equal(["turn-off"], Names(Physics2D.LinecastAll(new(0, 0), new(10, 0), 1 << 13)));
        Assert.Equal(["hide-hand", "turn-off", "ignored", "obstacle"], Names(Physics2D.LinecastAll(new(0, 0), new(10, 0), Physics2D.AllLayers)));
    }

    [Fact]
    public void CastStartingInsideAColliderHitsItAtTheStart()
    {
        using var host = Hosts.Headless();
        Box("around", new(0, 0), new(2, 2));
        Box("ahead", new(3, 0), new(1, 1));
        var hits = Physics2D.LinecastAll(new(0.5f, 0.25f), new(5, 0.25f));
        Assert.Equal(["around", "ahead"], Names(hits));
        Assert.Equal(new Vector2(0.5f, 0.25f), hits[0].Point);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(0f, hits[0].Fraction);
        // No surface is crossed when the cast starts inside, so the normal is the reverse of the
        // cast direction, here -X.
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
    }

    /// <summary>
    /// The L covers x 0 to 1 up to y = 2, and x 1 to 2 up to y = 1, which leaves a notch at the
    /// upper right.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 3f, 0.5f, 0f, 0.5f)]   // through both arms along the bottom
    [InlineData(-1f, 1.5f, 3f, 1.5f, 0f, 1.5f)]   // through the upper arm, then over the notch
    [InlineData(1.5f, 3f, 1.5f, -1f, 1.5f, 1f)]   // down through the notch into the lower arm
    public void SegmentThroughAConcaveShapeHitsItOnceAtItsFirstEntry(float ax, float ay, float bx, float by, float hitX, float hitY)
    {
        using var host = Hosts.Headless();
        Polygon("L", Vector2.Zero, LShape, layer: 7);
        var hits = Physics2D.LinecastAll(new(ax, ay), new(bx, by));
        // Crossing both arms must still give one hit, at the nearest entry. The first row runs
        // from x = 0 to x = 2 inside the shape and reports x = 0 alone.
        var hit = Assert.Single(hits);
        Assert.Equal(hitX, hit.Point.X, 1e-4f);
        Assert.Equal(hitY, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void ConcaveNotchIsNotFilledByAHull()
    {
        using var host = Hosts.Headless();
        Polygon("L", Vector2.Zero, LShape);
        // The segment stops at y = 1.2, above the lower arm's top at 1. That end lies inside the
        // convex hull, so a shape built from the hull would report a hit.
        Assert.Empty(Physics2D.LinecastAll(new(1.5f, 3f), new(1.5f, 1.2f)));
        Assert.Null(Physics2D.OverlapPoint(new(1.5f, 1.5f)));
        Assert.Equal("L", Physics2D.OverlapPoint(new(0.5f, 1.5f))?.SceneObject.Name);
    }

    [Fact]
    public void ZeroLengthSegmentReportsOnlyTheCollidersContainingThePoint()
    {
        using var host = Hosts.Headless();
        Box("around", new(0, 0), new(2, 2));
        Box("beside", new(1.6f, 0), new(1, 1));
        var hit = Assert.Single(Physics2D.LinecastAll(new(0.2f, 0), new(0.2f, 0)));
        Assert.Equal("around", hit.Collider.SceneObject.Name);
        // A segment without length has no direction to reverse, so the normal is zero, unlike a
        // longer cast that starts inside.
        Assert.Equal(Vector2.Zero, hit.Normal);
        Assert.Empty(Physics2D.LinecastAll(new(5, 5), new(5, 5)));
    }

    [Fact]
    public void EqualDistancesKeepCreationOrder()
    {
        using var host = Hosts.Headless();
        // Three identical boxes tie at distance 1.5, leaving creation order to decide. The middle
        // one is a trigger, to show that triggers are not sorted apart.
        Box("first", new(2, 0), new(1, 1));
        Box("second", new(2, 0), new(1, 1), trigger: true);
        Box("third", new(2, 0), new(1, 1));
        Assert.Equal(["first", "second", "third"], Names(Physics2D.LinecastAll(new(0, 0), new(4, 0))));
    }

    [Fact]
    public void CastsSeeTransformMovesAndShapeChangesBeforeTheNextStep()
    {
        using var host = Hosts.Headless();
        var box = Box("box", new(0, 0), new(1, 1));
        // No tick happens between the changes. The left face starts at -0.5, doubles to -1 with
        // the scale, and moves to -3 because the offset of -1 is scaled to -2 as well. Raising the
        // box to y = 10 then takes it off the line.
        Assert.Equal(-0.5f, Physics2D.Linecast(new(-5, 0), new(5, 0))!.Value.Point.X, 1e-4f);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(-1f, Physics2D.Linecast(new(-5, 0), new(5, 0))!.Value.Point.X, 1e-4f);
        box.Offset = new Vector2(-1, 0);
        Assert.Equal(-3f, Physics2D.Linecast(new(-5, 0), new(5, 0))!.Value.Point.X, 1e-4f);
        box.Transform.Position = new Vector3(0, 10, 0);
        Assert.Null(Physics2D.Linecast(new(-5, 0), new(5, 0)));
    }

    [Fact]
    public void RaycastGoesAsFarAsAskedOrAcrossTheWholeWorld()
    {
        using var host = Hosts.Headless();
        Box("near", new(3, 0), new(1, 1));
        CircleCollider2D circle = Object("far", new(400, 0)).AddComponent<CircleCollider2D>();
        circle.Radius = 2;
        Assert.Equal(["near"], Names(Physics2D.RaycastAll(Vector2.Zero, new(5, 0), 10f)));
        // The direction is half a unit long, yet the distance comes back in world units: 400 minus
        // the radius of 2 is 398. Its length therefore does not stretch or shorten the ray.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new(0.5f, 0));
        Assert.Equal(["near", "far"], Names(hits));
        Assert.Equal(398f, hits[1].Distance, 0.01f);
        Assert.Equal(398f, hits[1].Point.X, 0.01f);
    }

    [Fact]
    public void CastIntoACallersListReusesIt()
    {
        using var host = Hosts.Headless();
        Box("a", new(1, 0), new(1, 1));
        Box("b", new(3, 0), new(1, 1));
        // The list starts with a stale entry to prove that the call replaces the contents instead
        // of appending. The return value is the number of hits.
        var results = new List<RaycastHit2D> { default };
        Assert.Equal(2, Physics2D.LinecastAll(new(0, 0), new(5, 0), results));
        Assert.Equal(["a", "b"], Names(results));
        // A miss must empty the list too, or the caller would read hits from the previous cast.
        Assert.Equal(0, Physics2D.LinecastAll(new(0, 5), new(5, 5), results));
        Assert.Empty(results);
    }

    [Fact]
    public void NonFiniteCastArgumentsAreRefusedNamingTheValue()
    {
        using var host = Hosts.Headless();
        // Assert.Throws demands the exact type, so non-finite input gives a plain
        // ArgumentException. The negative distance below gives ArgumentOutOfRangeException
        // instead.
        var e = Assert.Throws<ArgumentException>(() => Physics2D.LinecastAll(new(float.NaN, 0), Vector2.One));
        Assert.Contains("start", e.Message);
        Assert.Contains("NaN", e.Message);
        Assert.Throws<ArgumentException>(() => Physics2D.RaycastAll(Vector2.Zero, new(float.PositiveInfinity, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, -1f));
    }
}
