/*
 * Checks how authored collider data becomes simulated shapes: centre of mass, polygon paths, edge
 * chains, bounds, mirroring, rejected values and copying through Instantiate. Scenes are built
 * with the Scene2D helpers in a headless host, and point or line queries then probe whether a
 * shape really exists where it should. Authored data and simulated shape are checked separately,
 * because a path can be stored unchanged even when no shape could be made from it. Errors that do
 * not throw are read from the host's console.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Engine.Tests.Physics.Scene2D;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    [Fact]
    public void FrozenObstacleHasItsPolygonsCentroidAsCentreOfMassAndDoesNotMove()
    {
        using var host = Hosts.Headless(0.02f);
        var obstacle = Polygon("obstacle", new(3, 1), LShape, layer: 7);
        var body = obstacle.Body(RigidbodyType2D.Dynamic, gravityScale: 1);
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        // Arms of area 2 (centroid (0.5, 1)) and 1 (centroid (1.5, 0.5)).
        Assert.Equal(5f / 6f, body.CenterOfMass.X, 1e-4f);
        // Weighting by area gives (2 × 1 + 1 × 0.5) / 3 = 5/6 here, and (2 × 0.5 + 1 × 1.5) / 3 =
        // 5/6 for X.
        Assert.Equal(5f / 6f, body.CenterOfMass.Y, 1e-4f);
        Assert.Equal(new Vector2(3 + 5f / 6f, 1 + 5f / 6f), body.WorldCenterOfMass);
        // The mass equals the total area of 3. FreezeAll leaves both the mass and the Dynamic body
        // type as they are.
        Assert.Equal(3f, body.Mass, 1e-4f);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);

        var ball = Object("ball", new(0, 1.5f)).AddComponent<CircleCollider2D>();
        ball.Radius = 0.25f;
        // The ball flies at y = 1.5 towards the obstacle's left face at x = 3, which spans y 1 to
        // 3, so it strikes squarely. The position check after it is exact: a frozen body may not
        // drift at all.
        ball.Body(RigidbodyType2D.Dynamic).Velocity = new Vector2(10, 0);
        host.Tick(30);
        Assert.Equal(new Vector3(3, 1, 0), obstacle.Transform.Position);
        Assert.True(ball.Transform.Position.X < 3, "the ball bounced off the frozen obstacle");
    }

    [Fact]
    public void CentreOfMassFollowsScaleAndCanBeSet()
    {
        using var host = Hosts.Headless();
        var box = Box("box", new(0, 0), new(1, 1));
        box.Offset = new Vector2(1, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        var body = box.Body(RigidbodyType2D.Static);
        // The offset of 1 is multiplied by the scale of 2, so the body's centre of mass already
        // includes the object's scale. An assigned value, as below, is read back unchanged.
        Assert.Equal(new Vector2(2, 0), body.CenterOfMass);
        body.CenterOfMass = new Vector2(-1, 0.5f);
        Assert.Equal(new Vector2(-1, 0.5f), body.CenterOfMass);
    }

    [Fact]
    public void GetPathGivesTheAuthoredPathWhateverTheSimulationMadeOfIt()
    {
        using var host = Hosts.Headless();
        // An L wound clockwise, with (1,1) repeated and extra points such as (1,0) on straight
        // edges. The simulation may need to tidy such a path, but the getters must return it point
        // for point.
        Vector2[] clockwiseWithDuplicates = [new(0, 2), new(1, 2), new(1, 1), new(1, 1), new(2, 1), new(2, 0), new(1, 0), new(0, 0), new(0, 1)];
        var polygon = Polygon("stairs", Vector2.Zero, clockwiseWithDuplicates);
        Assert.NotNull(Physics2D.OverlapPoint(new(0.5f, 1.5f)));
        Assert.Equal(clockwiseWithDuplicates, polygon.GetPath(0));
        Assert.Equal(clockwiseWithDuplicates, polygon.Points);
        Assert.Equal(1, polygon.PathCount);
        var copy = polygon.GetPath(0);
        // Writing to the returned array must not reach the collider, so GetPath has to hand out a
        // copy.
        copy[0] = new Vector2(99, 99);
        Assert.Equal(clockwiseWithDuplicates, polygon.GetPath(0));
    }

    [Fact]
    public void PolygonWithManyVerticesIsSplitAndStillExact()
    {
        using var host = Hosts.Headless();
        // A 12-pointed star: concave and larger than one library polygon.
        var star = Enumerable.Range(0, 24).Select(i =>
        {
            var a = i * MathF.PI / 12;
            var r = i % 2 == 0 ? 2f : 1f;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }).ToArray();
        Polygon("star", Vector2.Zero, star);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(new(1.9f, 0)));
        // At 15 degrees the outline dips to radius 1 between two tips of radius 2, so a point at
        // 1.3 is in a gap and must miss.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(MathF.Cos(MathF.PI / 12), MathF.Sin(MathF.PI / 12)) * 1.3f));
        // The line crosses the whole star, yet the pieces it is split into count as one collider.
        // The entry is the left tip, i = 12, at angle π and radius 2, hence x = -2.
        var hit = Assert.Single(Physics2D.LinecastAll(new(-5, 0), new(5, 0)));
        Assert.Equal(-2f, hit.Point.X, 1e-3f);
        Assert.DoesNotContain(host.Console.Lines, l => l.Level >= ConsoleLevel.Error);
    }

    [Fact]
    public void ColliderAddedToASpriteObjectTakesTheSpritesShapesOnlyThen()
    {
        using var host = Hosts.Headless();
        var obj = Object("hand", Vector2.Zero);
        var sprite = obj.AddComponent<StubShapeSource>();
        sprite.Shapes = [Square(0.5f), Square(0.25f, new(2, 0))];
        // Adding the collider copies the shapes the source has at that moment, one path for each
        // shape.
        var polygon = obj.AddComponent<PolygonCollider2D>();
        Assert.Equal(2, polygon.PathCount);
        Assert.Equal(Square(0.25f, new(2, 0)), polygon.GetPath(1));
        Assert.NotNull(Physics2D.OverlapPoint(new(2, 0)));

        // Changing the source later leaves the collider alone until SetPathsFrom is called. The
        // new single square reaches 1 unit from the centre, so it covers (0.9, 0) but no longer
        // (2, 0).
        sprite.Swap(Square(1f));
        Assert.Equal(2, polygon.PathCount);
        polygon.SetPathsFrom(sprite);
        Assert.Equal(1, polygon.PathCount);
        Assert.Null(Physics2D.OverlapPoint(new(2, 0)));
        Assert.NotNull(Physics2D.OverlapPoint(new(0.9f, 0)));
    }

    [Fact]
    public void PathsAlreadyAuthoredAreKeptWhenACopyWakesOnASpriteObject()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("prop");
        template.AddComponent<StubShapeSource>().Shapes = [Square(3f)];
        var polygon = template.AddComponent<PolygonCollider2D>();
        // The authored square differs in size from the source's, so a copy that took its paths
        // from the source on waking would be caught by the comparison.
        polygon.Points = Square(0.5f);
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(Square(0.5f), copy.GetComponent<PolygonCollider2D>()!.Points);
    }

    /// <summary>
    /// Each row gives a label, a path and the reason expected in the error. The bow tie's two
    /// halves cancel to zero area. The figure eight's do not, summing to an area of 1, so it is the
    /// self-crossing that gets it rejected. Points on one line share the message for repeated
    /// points.
    /// </summary>
    public static TheoryData<string, Vector2[], string> DegeneratePaths => new()
    {
        { "two points", [new(0, 0), new(1, 0)], "has fewer than 3 distinct points" },
        { "repeated point", [new(0, 0), new(0, 0), new(0, 0), new(0, 0)], "has fewer than 3 distinct points" },
        { "points on a line", [new(0, 0), new(1, 0), new(3, 0)], "has fewer than 3 distinct points" },
        { "bow tie", [new(0, 0), new(1, 1), new(1, 0), new(0, 1)], "has zero area" },
        { "figure eight", [new(0, 0), new(2, 2), new(2, 0), new(0, 1)], "crosses itself" },
    };

    [Theory]
    [MemberData(nameof(DegeneratePaths))]
    public void DegeneratePathGetsNoShapeAndAnErrorWhileTheOtherPathsWork(string name, Vector2[] path, string reason)
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("level");
        var polygon = Object("wall", new(10, 0), parent: parent.Transform).AddComponent<PolygonCollider2D>();
        polygon.PathCount = 2;
        polygon.SetPath(0, Square(0.5f));
        // The shift moves the bad path clear of the good square, which ends at x = 10.5 in the
        // world. The two casts below sweep the region from 11.5 onwards and can meet nothing but a
        // shape wrongly made from the bad path.
        var shifted = path.Select(p => p + new Vector2(2, 0)).ToArray();
        polygon.SetPath(1, shifted);
        Assert.NotNull(Physics2D.OverlapPoint(new(10, 0)));
        Assert.Empty(Physics2D.LinecastAll(new(11.5f, 0.5f), new(15.5f, 0.5f)));
        Assert.Empty(Physics2D.LinecastAll(new(12.5f, -1), new(12.5f, 3)));
        var error = Assert.Single(host.Console.Lines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains("'level/wall'", error.Message);
        Assert.Contains("path 1 " + reason, error.Message);
        // The rejected path is still stored as authored, so reading it back returns what was set.
        Assert.Equal(shifted, polygon.GetPath(1));
        host.Tick(3);
        // The frames in between must not report the same path again.
        Assert.Single(host.Console.Lines, l => l.Level == ConsoleLevel.Error);
        // The label serves to name the case in test output; this discard counts as a use of the
        // parameter.
        _ = name;
    }

    [Fact]
    public void EdgeChainHoldsABodyUpAndOneWithoutTwoPointsIsAnError()
    {
        using var host = Hosts.Headless(0.02f);
        var border = Object("border", Vector2.Zero).AddComponent<EdgeCollider2D>();
        // Repeating the first point at the end closes the chain into a rectangular container, with
        // its floor at y = 0.
        border.Points = [new(-5, 5), new(-5, 0), new(5, 0), new(5, 5), new(-5, 5)];
        var crate = Box("crate", new(0, 2), new(1, 1));
        crate.Body(RigidbodyType2D.Dynamic, gravityScale: 1);
        host.Tick(100);
        // A crate one unit high rests with its centre at 0.5. The tolerance leaves room for
        // contact slack in the solver.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);

        var broken = Object("broken", new(0, -10)).AddComponent<EdgeCollider2D>();
        // A single point cannot form an edge, so the collider gets no shape and logs an error
        // instead of throwing.
        broken.Points = [new(1, 1)];
        Assert.Empty(Physics2D.LinecastAll(new(0, -12), new(2, -8)));
        var error = Assert.Single(host.Console.Lines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains("'broken'", error.Message);
        Assert.Contains("at least 2", error.Message);
    }

    [Fact]
    public void BoundsAreRightAfterTheColliderIsAddedAndFollowTheTransform()
    {
        using var host = Hosts.Headless();
        var obj = Object("box", new(3, 4));
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(1, 0);
        // Scale applies to offset and size alike: the centre is (3 + 2, 4) = (5, 4) and the size 4
        // × 2, giving a corner at (3, 3). Turned by 90 degrees, the offset points up and the
        // centre becomes (3, 6), so the bounds run 2 to 4 in X and 4 to 8 in Y.
        Assert.Equal(new Rect(3, 3, 4, 2), box.Bounds);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var rotated = box.Bounds;
        Assert.Equal(2f, rotated.XMin, 1e-4f);
        Assert.Equal(4f, rotated.XMax, 1e-4f);
        Assert.Equal(4f, rotated.YMin, 1e-4f);
        Assert.Equal(8f, rotated.YMax, 1e-4f);

        var circle = Object("circle", new(-1, 0)).AddComponent<CircleCollider2D>();
        circle.Transform.LocalScale = new Vector3(1, 3, 1);
        // A circle stays round under uneven scale by using the larger axis: radius 0.5 × 3 = 1.5
        // around (-1, 0).
        Assert.Equal(new Rect(-2.5f, -1.5f, 3, 3), circle.Bounds);
    }

    [Fact]
    public void MirroredObjectKeepsItsShape()
    {
        using var host = Hosts.Headless();
        var polygon = Polygon("flipped", Vector2.Zero, LShape);
        // Half a turn about Y negates X, which also reverses the winding of the path. The lower
        // arm must now lie at x = -1.5 with the notch still open above it, and no error may be
        // logged.
        polygon.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Assert.NotNull(Physics2D.OverlapPoint(new(-1.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new(-1.5f, 1.5f)));
        Assert.DoesNotContain(host.Console.Lines, l => l.Level >= ConsoleLevel.Error);
    }

    /// <summary>
    /// The text in each row must appear in the exception message, so it has to match the property
    /// name the setter reports.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> NonFiniteValues => new()
    {
        { "Size", o => o.GetComponent<BoxCollider2D>()!.Size = new Vector2(float.NaN, 1) },
        { "Offset", o => o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1, float.PositiveInfinity) },
        { "Radius", o => o.GetComponent<CircleCollider2D>()!.Radius = float.NaN },
        { "Points", o => o.GetComponent<PolygonCollider2D>()!.Points = [new(0, 0), new(float.NaN, 1), new(1, 0)] },
        { "Velocity", o => o.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(float.NaN, 0) },
        { "GravityScale", o => o.GetComponent<Rigidbody2D>()!.GravityScale = float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(NonFiniteValues))]
    public void NonFiniteValuesAreRefusedNamingTheComponentAndNothingChanges(string what, Action<SceneObject> set)
    {
        using var host = Hosts.Headless();
        var obj = Object("prop", Vector2.Zero);
        obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<CircleCollider2D>();
        obj.AddComponent<PolygonCollider2D>().Points = Square(1);
        obj.AddComponent<Rigidbody2D>().GravityScale = 0;
        // ThrowsAny also accepts types derived from ArgumentException, since the rows go through
        // setters on four different components.
        var e = Assert.ThrowsAny<ArgumentException>(() => set(obj));
        Assert.Contains(what, e.Message);
        Assert.Matches(@"prop \((BoxCollider2D|CircleCollider2D|PolygonCollider2D|Rigidbody2D)\)", e.Message);
        // The values on all four components are compared after each row, so a setter that stores
        // before it validates fails its own case. Except for Points and GravityScale, which are
        // set above, the expected values are the component defaults.
        Assert.Equal(Vector2.One, obj.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(Vector2.Zero, obj.GetComponent<BoxCollider2D>()!.Offset);
        Assert.Equal(0.5f, obj.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(Square(1), obj.GetComponent<PolygonCollider2D>()!.Points);
        Assert.Equal(Vector2.Zero, obj.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(0f, obj.GetComponent<Rigidbody2D>()!.GravityScale);
    }

    [Fact]
    public void NegativeSizesAreRefused()
    {
        using var host = Hosts.Headless();
        var obj = Object("prop", Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<BoxCollider2D>().Size = new Vector2(-1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<CircleCollider2D>().Radius = -0.5f);
    }

    [Fact]
    public void InstantiateCopiesAuthoredPhysicsState()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("item");
        var polygon = template.AddComponent<PolygonCollider2D>();
        polygon.PathCount = 2;
        polygon.SetPath(0, Square(0.5f));
        polygon.SetPath(1, Square(0.5f, new(3, 0)));
        polygon.IsTrigger = true;
        polygon.Offset = new Vector2(0, 1);
        var body = template.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        body.GravityScale = 0.5f;
        body.ContinuousCollision = true;
        var box3D = template.AddComponent<BoxCollider3D>();
        box3D.Size = new Vector3(2, 3, 1);
        box3D.Center = new Vector3(0, 1, 0);

        var copy = EngineObject.Instantiate(template);
        var copiedPolygon = copy.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(2, copiedPolygon.PathCount);
        Assert.Equal(Square(0.5f, new(3, 0)), copiedPolygon.GetPath(1));
        Assert.True(copiedPolygon.IsTrigger);
        // The offset also moves the simulated shape: path 1 is centred on (3, 0), so with (0, 1)
        // added it covers the point (3, 1) that is probed below.
        Assert.Equal(new Vector2(0, 1), copiedPolygon.Offset);
        var copiedBody = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal((RigidbodyType2D.Kinematic, RigidbodyConstraints2D.FreezeRotation, 0.5f, true), (copiedBody.BodyType, copiedBody.Constraints, copiedBody.GravityScale, copiedBody.ContinuousCollision));
        Assert.Equal((new Vector3(2, 3, 1), new Vector3(0, 1, 0)), (copy.GetComponent<BoxCollider3D>()!.Size, copy.GetComponent<BoxCollider3D>()!.Center));
        // The copy is in the world, the template never is.
        Assert.Same(copiedPolygon, Physics2D.OverlapPoint(new(3, 1))!);
        // Editing the template after copying must not change the copy, so the two cannot share
        // path arrays.
        polygon.SetPath(1, Square(0.5f, new(6, 0)));
        Assert.Equal(Square(0.5f, new(3, 0)), copiedPolygon.GetPath(1));
    }
}
