/*
 * Checks how a Rigidbody2D moves its object and its colliders: gravity, constraints, velocity,
 * moves made through the Transform, and which body a collider belongs to. Most tests set up one
 * object, run a known number of 0.02 s steps and compare the pose with a value worked out by hand.
 * Point queries through Physics2D confirm that the collider in the physics world has followed the
 * Transform, not just that the Transform changed.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Engine.Tests.Physics.Scene2D;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f, -5.0f)]
    [InlineData(0.5f, -2.5f)]
    [InlineData(0f, 0f)]
    public void GravityScaleScalesTheFall(float scale, float expectedY)
    {
        using var host = Hosts.Headless(Step);
        var item = Box("item", Vector2.Zero, new(0.5f, 0.5f));
        item.Body(RigidbodyType2D.Dynamic, gravityScale: scale);
        host.Tick(50);
        Assert.Equal(expectedY, item.Transform.Position.Y, 0.1f);
        Assert.Equal(-9.81f * scale, item.AttachedRigidbody!.Velocity.Y, 0.01f);
    }

    [Fact]
    public void KinematicItemMadeDynamicWithGravityFalls()
    {
        using var host = Hosts.Headless(Step);
        var item = Box("item", new(0, 3), new(0.5f, 0.5f), layer: 10, trigger: true);
        var body = item.Body(RigidbodyType2D.Kinematic, gravityScale: 1);
        host.Tick(10);
        // A kinematic body ignores gravity even with a scale of 1, so the height must be exactly
        // unchanged.
        Assert.Equal(3f, item.Transform.Position.Y);
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1;
        // Half a second of fall is about 1.2 units, which takes the item from 3 to below 2.
        host.Tick(25);
        Assert.True(item.Transform.Position.Y < 2f, $"fell to {item.Transform.Position.Y}");
    }

    [Fact]
    public void FrozenAxisStaysWhileTheOtherMoves()
    {
        using var host = Hosts.Headless(Step);
        var item = Box("item", new(1, 0), new(0.5f, 0.5f));
        var body = item.Body(RigidbodyType2D.Dynamic, gravityScale: 1);
        body.Constraints = RigidbodyConstraints2D.FreezePositionX;
        // Set after the axis is frozen; the x part must neither move the body nor remain in its
        // velocity.
        body.Velocity = new Vector2(5, 0);
        host.Tick(25);
        Assert.Equal(1f, item.Transform.Position.X);
        Assert.True(item.Transform.Position.Y < -0.5f);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyFromTurning()
    {
        using var host = Hosts.Headless(Step);
        var spinner = Box("spinner", Vector2.Zero, new(1, 0.2f));
        var body = spinner.Body(RigidbodyType2D.Dynamic);
        body.AngularVelocity = 90;
        host.Tick(50);
        // AngularVelocity is in degrees per second, so one second gives a quarter turn. The same
        // speed, set again after the freeze, must add nothing.
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 0.5f);
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        body.AngularVelocity = 90;
        host.Tick(50);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 0.5f);
    }

    [Fact]
    public void KinematicBodyMovedByVelocityWritesItsPose()
    {
        using var host = Hosts.Headless(Step);
        var mover = Box("mover", Vector2.Zero, new(1, 1));
        mover.Body(RigidbodyType2D.Kinematic).Velocity = new Vector2(0, 2);
        host.Tick(50);
        Assert.Equal(2f, mover.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void MovingTheTransformMovesTheBodyAndKeepsItsVelocity()
    {
        using var host = Hosts.Headless(Step);
        var item = Box("item", Vector2.Zero, new(0.5f, 0.5f));
        var body = item.Body(RigidbodyType2D.Dynamic);
        body.Velocity = new Vector2(1, 0);
        host.Tick(10);
        item.Transform.Position = new Vector3(10, 10, 3);
        host.Tick(10);
        // Ten steps at 1 unit per second add 0.2 to the new position, so the velocity survived the
        // move. Z is not part of the 2D simulation and keeps the 3 it was given.
        Assert.Equal(10.2f, item.Transform.Position.X, 0.01f);
        Assert.Equal(10f, item.Transform.Position.Y, 0.01f);
        Assert.Equal(3f, item.Transform.Position.Z);
        Assert.Equal(new Vector2(1, 0), body.Velocity);
    }

    [Fact]
    public void ChildColliderMovesWithItsAncestorsBodyAndStaysWhenTheBodyGoes()
    {
        using var host = Hosts.Headless(Step);
        var root = Object("thief", Vector2.Zero);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        var arm = Object("arm", new(2, 0), parent: root.Transform).AddComponent<BoxCollider2D>();
        Assert.Same(body, arm.AttachedRigidbody);
        Assert.Equal(1f, body.Mass, 1e-4f);
        // The body has no collider on its own object, so its centre of mass is that of the arm,
        // given relative to the body.
        Assert.Equal(new Vector2(2, 0), body.CenterOfMass);
        body.Velocity = new Vector2(1, 0);
        host.Tick(50);
        Assert.Equal(3f, arm.Transform.Position.X, 0.01f);
        // The query finds the arm at its new place, so the shape moved along with the Transform.
        Assert.Equal(new Vector2(3, 0), Physics2D.OverlapPoint(new(3, 0))!.Position2D(), new Vector2Comparer());

        EngineObject.Destroy(body);
        host.Tick(10);
        Assert.Null(arm.AttachedRigidbody);
        Assert.Equal(3f, arm.Transform.Position.X, 0.01f);
        // With its body gone the arm remains a collider in the world where it stood, rather than
        // disappearing or returning to its starting point.
        Assert.Same(arm, Physics2D.OverlapPoint(new(3, 0)));
    }

    [Fact]
    public void BodyAddedAboveExistingCollidersTakesThemOver()
    {
        using var host = Hosts.Headless(Step);
        var root = Object("thief", Vector2.Zero);
        var arm = Object("arm", new(2, 0), parent: root.Transform).AddComponent<BoxCollider2D>();
        Assert.Null(arm.AttachedRigidbody);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        // Checked before any tick: the existing collider belongs to the new body as soon as that
        // is added.
        Assert.Same(body, arm.AttachedRigidbody);
        body.Velocity = new Vector2(0, 1);
        host.Tick(50);
        Assert.Equal(1f, arm.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ReparentedColliderMovesToTheBodyAboveIt()
    {
        using var host = Hosts.Headless(Step);
        var hand = Box("hand", Vector2.Zero, new(0.5f, 0.5f));
        var body = hand.Body(RigidbodyType2D.Kinematic);
        var item = Box("item", new(1, 0), new(0.5f, 0.5f), trigger: true);
        item.Transform.SetParent(hand.Transform);
        Assert.Same(body, item.AttachedRigidbody);
        body.Velocity = new Vector2(0, 1);
        host.Tick(50);
        Assert.Equal(new Vector2(1, 1), item.Position2D(), new Vector2Comparer());
        Assert.Same(item, Physics2D.OverlapPoint(new(1, 1)));
        // The item keeps its world position (1, 1) when it leaves the parent. The hand moves on to
        // y = 2 in the next 50 steps, so the item would be missed at the old point if it still
        // followed.
        item.Transform.SetParent(null);
        Assert.Null(item.AttachedRigidbody);
        host.Tick(50);
        Assert.Same(item, Physics2D.OverlapPoint(new(1, 1)));
    }

    [Fact]
    public void UnsimulatedBodyIsOutOfTheWorld()
    {
        using var host = Hosts.Headless(Step);
        var item = Box("item", Vector2.Zero, new(1, 1));
        var body = item.Body(RigidbodyType2D.Dynamic, gravityScale: 1);
        body.Simulated = false;
        host.Tick(10);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        body.Simulated = true;
        // No tick lies between the change and the query, so the body returns to the world at once.
        Assert.Same(item, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void WorldCentreOfMassTurnsWithTheBody()
    {
        using var host = Hosts.Headless(Step);
        var box = Box("box", new(1, 1), new(1, 1));
        box.Offset = new Vector2(1, 0);
        var body = box.Body(RigidbodyType2D.Static);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(new Vector2(1, 0), body.CenterOfMass, new Vector2Comparer());
        // The quarter turn takes the local centre (1, 0) to (0, 1), and adding the position (1, 1)
        // gives (1, 2). No tick runs, so the value must come from the current Transform.
        Assert.Equal(new Vector2(1, 2), body.WorldCenterOfMass, new Vector2Comparer());
    }

    [Fact]
    public void SecondBodyOnOneObjectIsAnError()
    {
        using var host = Hosts.Headless(Step);
        var obj = Object("item", Vector2.Zero);
        obj.AddComponent<Rigidbody2D>();
        // The second body is refused with one error line in the console, not with an exception, so
        // the test goes on to read it.
        obj.AddComponent<Rigidbody2D>();
        var error = Assert.Single(host.Console.Lines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains("'item' already has a Rigidbody2D", error.Message);
    }

    [Fact]
    public void StepPositionsListEverySubStepOfTheFrameAndNothingInAFrameWithoutAStep()
    {
        using var host = Hosts.Headless(0.01f);
        var box = Box("box", Vector2.Zero, new(0.5f, 0.5f));
        var body = box.Body(RigidbodyType2D.Dynamic);
        body.Velocity = new Vector2(300, 0);
        // A frame of 0.01 s is half a physics step, so the first tick only gathers time and the
        // second runs the step. The third gathers again, and must not still show the previous
        // positions.
        host.Tick();
        Assert.Empty(body.StepPositions);
        Assert.Equal(0f, box.Transform.Position.X);

        // 6 units in one 0.02 s step: four sub-steps of 1.5.
        host.Tick();
        Assert.Equal([1.5f, 3f, 4.5f, 6f], body.StepPositions.Select(p => MathF.Round(p.X, 3)));
        Assert.All(body.StepPositions, p => Assert.Equal(0f, p.Y));
        host.Tick();
        Assert.Empty(body.StepPositions);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal within the tolerance need equal hash codes, which a hash of
        /// their coordinates could not ensure, so all share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
