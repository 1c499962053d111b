/*
 * Checks how a body driven by velocity behaves against walls: it must stop, slide, stay put once
 * released, and cover long distances in one step without passing through a thin wall. Hand builds
 * the square hand with a Driver, which steers it toward a target in each Update; tests that set
 * the velocity themselves leave the Driver without a body. The slanted-wall test measures
 * positions with Side, which is constant along the wall.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Engine.Tests.Physics.Scene2D;

namespace Engine.Tests.Physics;

/// <summary>The thief's hand: a velocity-driven dynamic polygon against level walls.</summary>
public class HandDragTests
{
    /// <summary>Sets the body's velocity toward the target each frame, as the hand does while dragged.</summary>
    private sealed class Driver : Behaviour
    {
        [NonSerialized] public Rigidbody2D? Body;
        [NonSerialized] public Vector2? Target;

        protected override void Update()
        {
            if (Body is null) return;
            // The speed is 500 · DeltaTime times the remaining distance. With a 0.02 s frame that
            // is 10 times the distance per second, so a fifth of the way is covered per frame and
            // the hand slows as it nears. A null target gives zero velocity.
            Body.Velocity = Target is { } t ? (t - this.Position2D()) * 1000f * Time.DeltaTime * 0.5f : Vector2.Zero;
        }
    }

    private static (PolygonCollider2D Hand, Rigidbody2D Body, Driver Driver) Hand(Vector2 at, bool driven = true)
    {
        var hand = Polygon("hand", at, Square(0.25f), layer: 9);
        var body = hand.Body(RigidbodyType2D.Dynamic);
        // Without turning, the square stays aligned with the axes, which the corner distance used
        // in the wall test relies on.
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var driver = hand.SceneObject.AddComponent<Driver>();
        driver.Body = driven ? body : null;
        return (hand, body, driver);
    }

    /// <summary>A 45° wall along x - y = 2, 0.4 thick and 12 long.</summary>
    private static PolygonCollider2D SlantedWall()
    {
        var along = Vector2.Normalize(new Vector2(1, 1));
        // Perpendicular to the wall and half its thickness long, about (0.141, -0.141). It changes
        // x - y by 0.2·√2, about 0.283.
        var across = new Vector2(along.Y, -along.X) * 0.2f;
        var center = new Vector2(2, 0);
        Vector2[] path = [center - along * 6 - across, center - along * 6 + across, center + along * 6 + across, center + along * 6 - across];
        return Polygon("wall", Vector2.Zero, path, layer: 7);
    }

    private static float Side(Vector2 p) => p.X - p.Y;

    [Fact]
    public void DraggedHandStopsAtASlantedWallSlidesAlongItAndStaysWhenReleased()
    {
        using var host = Hosts.Headless();
        SlantedWall();
        var (hand, _, driver) = Hand(Vector2.Zero);
        var target = new Vector2(4, 0);
        driver.Target = target;
        // The wall's near face is at x - y = 2 - 0.2·√2; the hand's corner reaches 0.25·2 past its centre.
        var limit = 2 - 0.2f * MathF.Sqrt(2) - 0.5f;
        // The point nearest the target that the hand's centre can reach. A move of d along (1, -1)
        // changes x - y by 2d, hence the half. Here limit is about 1.217, so the move is 1.391 and
        // the point is about (2.609, 1.391).
        var projection = target - (Side(target) - limit) / 2 * new Vector2(1, -1);
        var startDistance = Vector2.Distance(hand.Position2D(), projection);
        var deepest = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            host.Tick();
            // Keeps the largest value over all frames, so a brief push into the wall counts even
            // if the hand comes back out.
            deepest = MathF.Max(deepest, Side(hand.Position2D()));
        }
        Assert.True(deepest < limit + 0.05f, $"the hand went {deepest - limit} past the wall's face");
        var at = hand.Position2D();
        Assert.True(Side(at) > limit - 0.05f, $"the hand rests against the wall ({Side(at)} vs {limit})");
        Assert.True(at.Y > 0.5f && Vector2.Distance(at, projection) < startDistance / 2, $"the hand slid toward {projection}, is at {at}");

        driver.Target = null;
        // Two frames let the Driver write the zero velocity and the physics use it before the
        // resting position is taken.
        host.Tick(2);
        var released = hand.Position2D();
        host.Tick(60);
        Assert.True(Vector2.Distance(released, hand.Position2D()) < 1e-3f, $"moved from {released} to {hand.Position2D()} after release");
    }

    [Fact]
    public void FastBodyCoversItsFullDistanceInOneStep()
    {
        using var host = Hosts.Headless(0.02f);
        var (hand, body, _) = Hand(Vector2.Zero, driven: false);
        body.Velocity = new Vector2(300, 0);
        host.Tick();
        // 300 · 0.02 = 6 units, twelve times the hand's width, so neither the speed nor the step's
        // distance may be capped.
        Assert.Equal(6f, hand.Transform.Position.X, 0.01f);
        Assert.Equal(300f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void FastBodyWithContinuousCollisionDoesNotTunnelThroughAThinWall()
    {
        using var host = Hosts.Headless(0.02f);
        Box("wall", new(10, 0), new(0.2f, 4), layer: 7);
        var (hand, body, _) = Hand(Vector2.Zero, driven: false);
        body.ContinuousCollision = true;
        for (var i = 0; i < 10; i++)
        {
            // Set again each frame because the impact takes the speed away. The first step ends at
            // 6; the second would end at 12, beyond the wall.
            body.Velocity = new Vector2(300, 0);
            host.Tick();
            // The wall's face is at 9.9 and the hand reaches 0.25 ahead of its centre, so it rests
            // at 9.65, with 0.02 allowed.
            Assert.True(hand.Transform.Position.X < 9.9f - 0.25f + 0.02f, $"frame {i}: the hand is at {hand.Transform.Position.X}");
        }
        Assert.True(hand.Transform.Position.X > 9.5f, "the hand reached the wall");
    }
}
