/*
 * Drag is the common path of the three tests: it starts the rig, jumps the pointer to each target
 * and runs a check after every frame. The tests differ in the obstacle they add beforehand and in
 * the check they pass, which in each case includes RopeKeepsOut. Once Drag returns, they also look
 * at where the hand came to rest or where the rope is bent, so a hand that never moved does not
 * pass.
 */
using System.Numerics;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using static Scripts.Tests.Gameplay.Thief.ThiefRig;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>
/// The pointer jumps across the play area in one frame; whatever the frame rate, the hand never passes a thin
/// obstacle and the rope never runs through one: after every frame each drawn segment keeps out of every obstacle
/// (the rope's width allowed). Driven by a test body that pulls the rope in the hand's order, and by the hand itself.
/// </summary>
[Collection("ProcessStatics")]
public class FastDragTests
{
    public enum Driver
    {
        /// <summary>
        /// Uses RopeDriver in place of the pressed hand, so a failure with RealHand alone points at
        /// the hand's own code.
        /// </summary>
        TestBody,
        RealHand,
    }

    public static TheoryData<Driver, float> Rates => new()
    {
        { Driver.TestBody, 1f / 60 }, { Driver.TestBody, 1f / 20 },
        { Driver.RealHand, 1f / 60 }, { Driver.RealHand, 1f / 20 },
    };

    /// <summary>
    /// Adds frames of a third of a second, in which the hand has the most time to cross a wall
    /// between two checks.
    /// </summary>
    public static TheoryData<Driver, float> WallRates => new()
    {
        { Driver.TestBody, 1f / 60 }, { Driver.TestBody, 1f / 20 }, { Driver.TestBody, 1f / 3 },
        { Driver.RealHand, 1f / 60 }, { Driver.RealHand, 1f / 20 }, { Driver.RealHand, 1f / 3 },
    };

    /// <summary>Presses on the hand, then jumps the pointer to each target in turn, running the given time after each.</summary>
    private static void Drag(ThiefRig rig, Driver driver, Action check, params Vector2[] targets)
    {
        // From here on, null means that the real hand is driven through pointer events. The driver
        // is attached before Start.
        var body = driver == Driver.TestBody ? RopeDriver.On(rig) : null;
        if (body is not null) body.Dragged = true;
        rig.Start();
        // Made solid after Start, so that obstacles stop the hand under both drivers.
        rig.HandCollider.IsTrigger = false;
        if (body is null) rig.Host.Down(Screen(rig.HandPosition));
        foreach (var target in targets)
        {
            if (body is not null) body.Pointer = target;
            else rig.Host.MoveTo(Screen(target));
            // Two seconds of frames, rounded up: 120 at 1/60, 40 at 1/20 and 6 at 1/3.
            for (var frame = 0; frame < (int)MathF.Ceiling(2f / rig.Host.FrameDelta); frame++)
            {
                rig.Host.Tick();
                check();
            }
        }
    }

    private static void RopeKeepsOut(ThiefRig rig, params StaticObstacle[] obstacles)
    {
        var drawn = rig.Drawn();
        // Neighbouring points form the segments, so n points give n - 1 of them.
        for (var i = 0; i + 1 < drawn.Length; i++)
            foreach (var obstacle in obstacles)
                Assert.False(Shapes.Cuts(obstacle.ObstacleColliderPoints, drawn[i], drawn[i + 1], RopeWidth),
                    $"frame {rig.Host.Time.FrameCount}: the rope {string.Join(" ", drawn)} runs through {obstacle.Name}");
    }

    [Theory]
    [MemberData(nameof(WallRates))]
    public void StraightAtAThinWallTheHandStaysOnItsSide(Driver driver, float frame)
    {
        using var rig = new ThiefRig(frame);
        var wall = rig.Obstacle("Wall", Rect(-5, 5, -2, -1.8f));
        Drag(rig, driver, () =>
        {
            // The wall's near face is at y -2, so the hand's centre has to keep 0.25 below it. The
            // check after the drag sets the other limit, -2.4, to show that the hand did arrive.
            Assert.True(rig.HandPosition.Y < -2 - 0.25f, $"frame {rig.Host.Time.FrameCount}: the hand is at {rig.HandPosition}");
            RopeKeepsOut(rig, wall);
        }, new Vector2(0, 3));
        Assert.True(rig.HandPosition.Y > -2.4f, $"the hand came to rest against the wall, at {rig.HandPosition}");
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void PastAThinPillarTheRopeWrapsIt(Driver driver, float frame)
    {
        // The rope must sweep over the pillar: at x 1 the straight line from the anchor lies at y
        // -5.9 at the start and at about 0.5 once the hand is at (3, 4), with the pillar at -1 in
        // between.
        using var rig = new ThiefRig(frame, anchor: new Vector2(-3, -6.6f), handStart: new Vector2(3, -5.6f));
        var pillar = rig.Obstacle("Pillar", Rect(0.9f, 1.1f, -1.1f, -0.9f));
        Drag(rig, driver, () => RopeKeepsOut(rig, pillar), new Vector2(3, 4));
        Assert.True(Vector2.Distance(rig.HandPosition, new Vector2(3, 4)) < 0.05f, $"the hand reached the pointer, is at {rig.HandPosition}");
        // The first and last points are the anchor and the hand; what lies between them are bends.
        Assert.Contains(rig.Points.Skip(1).SkipLast(1), p => NearCorner(p, pillar));
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AroundTheEndOfALongThinWallTheRopeWrapsItsEnd(Driver driver, float frame)
    {
        using var rig = new ThiefRig(frame);
        var wall = rig.Obstacle("Wall", Rect(-5, 2, -0.1f, 0.1f));
        // The way to the first target crosses y 0 near x 3, clear of the wall's end at 2. The
        // second target then draws the rope back over the wall.
        Drag(rig, driver, () => RopeKeepsOut(rig, wall), new Vector2(3.5f, 1), new Vector2(-3, 2));
        Assert.True(Vector2.Distance(rig.HandPosition, new Vector2(-3, 2)) < 0.05f, $"the hand reached the pointer, is at {rig.HandPosition}");
        var bends = rig.Points.Skip(1).SkipLast(1).ToArray();
        Assert.NotEmpty(bends);
        Assert.All(bends, p => Assert.True(NearCorner(p, wall, new Vector2(2, -0.1f), new Vector2(2, 0.1f)), $"bent at {p}, not at the wall's end"));
    }

    /// <summary>
    /// A bend may stand off its corner by the rope's width. With no corners passed in, any corner
    /// of the obstacle will do.
    /// </summary>
    private static bool NearCorner(Vector2 p, StaticObstacle obstacle, params Vector2[] only) =>
        (only.Length > 0 ? only : obstacle.ObstacleColliderPoints.ToArray()).Any(c => Vector2.Distance(p, c) <= RopeWidth + 1e-4f);
}
