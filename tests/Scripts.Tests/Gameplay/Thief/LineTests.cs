/*
 * Checks how the thief's rope bends round obstacles, unwraps, repairs missed cuts, loses the game,
 * reports sensors and hides the hand. Each test builds a ThiefRig, adds its shapes, starts the rig
 * and then either walks the hand frame by frame or sets up the rope's points and calls the Line
 * methods directly. Walks usually rely on a RopeDriver, which redraws the rope before testing it
 * for hits. Results are read from the stored points, which run from anchor to hand and can lag
 * behind the hand's real position while the rope is unbent.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using static Scripts.Tests.Gameplay.Thief.ThiefRig;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>
/// xUnit runs classes of one collection one after another, so this class does not run in parallel
/// with others that share the name.
/// </summary>
[Collection("ProcessStatics")]
public class LineTests
{
    /// <summary>
    /// Used as the expected ends of an unbent rope, so both values must match the rig's defaults;
    /// the first segment is vertical and one unit long.
    /// </summary>
    private static readonly Vector2 Anchor = new(0, -6.6f);
    private static readonly Vector2 HandStart = new(0, -5.6f);

    /// <summary>
    /// Listed anticlockwise. The order matters, because the tie cases expect the first listed
    /// corner to win.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
    private static readonly Vector2[] House = [new(0, 0), new(2, 0), new(2, 2), new(1, 3), new(0, 2)];

    /// <summary>
    /// In the isIgnore rows the corners nearest to start and end drop out first, here (0, 0) and
    /// (2, 2), which leaves (2, 0) and (0, 2). The start-end line has y of about 1.08 at x = 1.2,
    /// so the centre (1.2, 0.8) lies below it and the corner above, (0, 2), is expected. The centre
    /// (0.8, 1.2) lies above the line and gives (2, 0).
    /// </summary>
    public static TheoryData<string, Vector2[], bool, Vector2, Vector2, Vector2, Vector2, Vector2> Corners => new()
    {
        // name, corners, isIgnore, hit, start, end, centre of mass, expected
        { "nearest to the hit", Square, false, new(1.9f, 0.3f), default, default, default, new(2, 0) },
        { "a tie goes to the first", Square, false, new(1, 0), default, default, default, new(0, 0) },
        { "no corners", [], false, new(1, 1), default, default, default, Vector2.Zero },
        { "the side away from a centre to the lower right", Square, true, new(1, 1), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(1.2f, 0.8f), new(0, 2) },
        { "the side away from a centre to the upper left", Square, true, new(1, 1), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(0.8f, 1.2f), new(2, 0) },
        { "the corners nearest the ends are never chosen", Square, true, new(0, 0), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(1.2f, 0.8f), new(0, 2) },
        { "a tie among the candidates goes to the first", House, true, new(0, 3), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(1.2f, 0.8f), new(1, 3) },
        { "no candidate", [new(0, 0), new(2, 2)], true, new(1, 1), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(1.2f, 0.8f), Vector2.Zero },
        { "no corners to ignore", [], true, new(1, 1), new(-0.5f, 0.8f), new(2.5f, 1.3f), new(1.2f, 0.8f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void TheBendCornerIsChosenAmongTheObstaclesCorners(string name, Vector2[] corners, bool isIgnore, Vector2 hit, Vector2 start, Vector2 end, Vector2 centre, Vector2 expected)
    {
        // Exact equality is enough because the expected value is one of the given corners or zero,
        // not a computed point. The name identifies the failing row.
        Assert.True(expected == Line.FindClosetObstaclePoint(hit, corners, isIgnore, start, end, centre), name);
    }

    [Fact]
    public void ANewRopeRunsFromTheAnchorToTheHandAtItsWidthAndColour()
    {
        using var rig = new ThiefRig();
        RopeDriver.On(rig);
        rig.Start();
        rig.Host.Tick();

        // The stored points and the drawn ones are checked separately, since moving the hand can
        // change the drawn end without changing the stored one.
        Assert.Equal([Anchor, HandStart], rig.Points);
        Assert.Equal([Anchor, HandStart], rig.Drawn());
        var renderer = rig.Line.LineRenderer!;
        Assert.Equal(RopeWidth, renderer.StartWidth, 1e-6f);
        Assert.Equal(RopeWidth, renderer.EndWidth, 1e-6f);
        Assert.Equal(RopeColor, renderer.MaterialColor);
    }

    /// <summary>
    /// A push follows the direction from the centre of mass to the corner, here (1, -3) - (0, -2.5)
    /// = (1, -0.5), scaled to the rope's width. In the second row the local centre (1, -0.5) falls
    /// on the corner itself, so there is no direction to push in and the corner is expected
    /// unchanged.
    /// </summary>
    public static TheoryData<string, Vector2?, Vector2> PushOuts => new()
    {
        // The box x -1..1, y -3..-2 has its centroid at (0, -2.5); swung round the anchor, the rope meets its lower-right corner first.
        { "away from the centroid by the width", null, new Vector2(1, -3) + Vector2.Normalize(new Vector2(1, -0.5f)) * RopeWidth },
        { "a corner at the centre of mass stays", new Vector2(1, -0.5f), new Vector2(1, -3) },
    };

    [Theory]
    [MemberData(nameof(PushOuts))]
    public void ABendIsTheCornerPushedOutFromTheCentreOfMass(string name, Vector2? localCentreOfMass, Vector2 expected)
    {
        using var rig = new ThiefRig();
        var box = rig.Obstacle("Box", Rect(-1, 1, -3, -2));
        if (localCentreOfMass is { } centre) box.GetComponent<Rigidbody2D>()!.CenterOfMass = centre;
        RopeDriver.On(rig);
        rig.Start();
        // Going out to x = 2 before climbing keeps the rope clear of the box. On the way back left
        // at y = -1 it reaches the corner (1, -3) with the hand near x = 1.56, before (1, -2) near
        // 1.22. Stopping at the first bend leaves that bend as the second-last point.
        rig.Walk(new Vector2(2, -5.6f));
        rig.Walk(new Vector2(2, -1));
        rig.Walk(new Vector2(-1, -1), until: () => rig.Points.Count > 2);

        Assert.True(Vector2.Distance(expected, rig.Points[^2]) < 1e-5f, $"{name}: bent at {rig.Points[^2]}, not {expected}");
        Assert.Equal(rig.HandPosition, rig.Points[^1]);
        Assert.Equal(new Vector3(box.CenterOfMass, 0), rig.Line.CurrentCenterObstaclePoint);
    }

    [Theory]
    [InlineData((int)Layers.Character, typeof(GameFirstCaseLoseState))]
    [InlineData((int)Layers.SpecialLoseElement, typeof(GameSecondCaseLoseState))]
    public void TheLiveSegmentOnAGuardOrALoseElementFreezesTheHandAndLoses(int layer, Type state)
    {
        using var rig = new ThiefRig();
        // With the hand climbing at x = 3, the rope first touches the corner (2, -4) when the hand
        // is near y = -2.7, so the first walk along y = -5.6 ends without a loss.
        rig.Hazard("Hazard", layer, Rect(1, 2, -4, -3.5f));
        var switched = rig.Obstacle("Switched", Rect(-4, -3, 0, 1));
        // Lies across the stored segment, which stays at x = 0 from y = -6.6 to -5.6 while the
        // rope is unbent, so its listing does not depend on where the live segment has swung.
        rig.Sensor("Sensor", switched.SceneObject, Rect(-0.3f, 0.3f, -6.2f, -6));
        RopeDriver.On(rig);
        rig.Start();
        rig.Walk(new Vector2(3, -5.6f));
        Assert.False(rig.Hand.IsEndGame);
        rig.Audio.Log.Clear();
        var signalsBefore = 0;
        rig.Walk(new Vector2(3, -1), until: () =>
        {
            // Keeps the signal count from the last check before the loss, so the signal sent by
            // the losing frame can be counted on its own.
            if (!rig.Hand.IsEndGame) signalsBefore = rig.TurnOffs.Count;
            return rig.Hand.IsEndGame;
        });

        Assert.True(rig.Hand.IsEndGame);
        Assert.Equal(RigidbodyType2D.Static, rig.HandBody.BodyType);
        Assert.Equal(["stop all sound", "sound HandCollide loop=False volume=1 fade=1 average=False"], rig.Audio.Log);
        Assert.IsType(state, rig.Machine.CurrentState);
        // The losing frame still lists the sensor under the stored segment.
        Assert.Equal(signalsBefore + 1, rig.TurnOffs.Count);
        Assert.Equal([switched.InstanceId], rig.TurnOffs[^1]);
        // RopeDriver returns at once when IsEndGame is set, so these frames do not reach LineHit
        // through it and the count must stand still.
        rig.Host.Tick(3);
        Assert.Equal(signalsBefore + 1, rig.TurnOffs.Count);
    }

    [Fact]
    public void ASensorMetBeforeAnObstacleIsListedAndTheObstacleStillBends()
    {
        using var rig = new ThiefRig();
        var box = rig.Obstacle("Box", Rect(-1, 1, -4, -3.5f));
        var switched = rig.Obstacle("Switched", Rect(-4, -3, 3, 4));
        // Sits between the hand and the box. Its corner (1.6, -3) meets the rope when the hand is
        // near x = 2.04, before the box corner (1, -4) does near 1.77, so the sensor is already
        // under the rope when the bend is made.
        rig.Sensor("Sensor", switched.SceneObject, Rect(-1, 1.6f, -3, -2.8f));
        RopeDriver.On(rig);
        rig.Start();
        rig.Walk(new Vector2(2.5f, -5.6f));
        rig.Walk(new Vector2(2.5f, -2));
        rig.Walk(new Vector2(-1, -2), until: () => rig.Points.Count > 2);

        Assert.Equal(3, rig.Points.Count);
        // A bend is pushed off its corner by the rope's width, so it may lie that far from (1,
        // -4), plus rounding.
        Assert.True(Vector2.Distance(rig.Points[1], new Vector2(1, -4)) < RopeWidth + 1e-5f, $"bent at {rig.Points[1]}");
        Assert.Contains(switched.InstanceId, rig.TurnOffs[^1]);
        Assert.DoesNotContain(box.InstanceId, rig.TurnOffs[^1]);
    }

    /// <summary>
    /// The test runs from the hand at y = -4 down to the anchor at y = -6. A ledge top at -6
    /// touches only the anchor and leaves two points; a top at -5.5 is met half a unit earlier and
    /// adds a bend.
    /// </summary>
    [Theory]
    [InlineData(-6f, 2)]
    [InlineData(-5.5f, 3)]
    public void AHitExactlyAtTheFarEndMakesNoBend(float top, int points)
    {
        using var rig = new ThiefRig(anchor: new Vector2(0, -6), handStart: new Vector2(0, -4));
        rig.Obstacle("Ledge", Rect(-1, 1, -7, top));
        rig.Start();
        rig.Line.LineHit();
        Assert.Equal(points, rig.Points.Count);
    }

    [Fact]
    public void TheTurnOffSignalCarriesAnEmptyListInEveryFrameWithoutASensor()
    {
        using var rig = new ThiefRig();
        // Stays clear of the rope, and shows that the presence of a plain obstacle puts nothing in
        // the list.
        rig.Obstacle("Box", Rect(2, 3, -2, -1));
        RopeDriver.On(rig);
        rig.Start();
        var frames = rig.Walk(new Vector2(1, -2)) + 1;
        Assert.Equal(frames, rig.TurnOffs.Count);
        Assert.All(rig.TurnOffs, Assert.Empty);
    }

    /// <summary>
    /// Unit vector turned by the given degrees from straight down, to the right for side 1 and to
    /// the left for -1: 0 gives (0, -1), and 90 with side 1 gives (1, 0).
    /// </summary>
    private static Vector2 FromDown(float degrees, float side) =>
        new(side * MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>A rope [before, (0, 0), recorded] bent round a centre below the bend, drawn with the hand at <paramref name="hand"/>, then unwrapped once.</summary>
    private static IReadOnlyList<Vector2> UnwrapOnce(ThiefRig rig, Vector2 before, Vector2 hand)
    {
        // Must come after the rig has started, because starting fills the list with the anchor and
        // the hand point.
        rig.Line.linePoints.Clear();
        rig.Line.linePoints.AddRange([before, Vector2.Zero, hand]);
        rig.Line.CurrentCenterObstaclePoint = new Vector3(0, -1, 0);
        rig.PutHand(hand);
        // Same order as in RopeDriver.Update: the drawn points and the hand end are refreshed
        // before UnWrapLine runs. LineHit is left out so that it cannot add a bend again.
        rig.Line.UpdateLinePoint();
        rig.Line.PutHandToLastPoint(new Vector3(hand, 0));
        rig.Line.UnWrapLine();
        return rig.Points;
    }

    [Theory]
    [InlineData(174.9f, 3)]
    [InlineData(175f, 2)]
    [InlineData(200f, 2)]
    public void TheBendGoesOnceTheTwoAnglesAtItReach175Degrees(float sum, int points)
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        rig.Start();
        // Fixes one angle at 87.45 degrees, so the hand's side supplies the rest: a sum of 175
        // starts the search at 87.55. The search stops within a tiny step above the wanted sum, so
        // the 174.9 row stays below the threshold.
        var before = 2 * FromDown(87.45f, -1);
        var alpha = sum - 87.45f;
        Vector2 hand;
        // Nudge until the rope's own arithmetic gives the sum: the threshold is what is tested.
        do
        {
            hand = 2 * FromDown(alpha, 1);
            alpha += 1e-4f;
        } while (Line.Angle(new Vector3(hand, 0), -Vector3.UnitY) + Line.Angle(new Vector3(before, 0), -Vector3.UnitY) < sum);
        Assert.Equal(points, UnwrapOnce(rig, before, hand).Count);
    }

    /// <summary>
    /// Both arms rise 0.3 over 3 units, about 95.7 degrees from straight down each. Their sum of
    /// about 191 is past the threshold, so only what lies in the way can keep the bend.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0, 2)]
    [InlineData("a guard on the straight line", (int)Layers.Character, 3)]
    [InlineData("an obstacle on the straight line", (int)Layers.Obstacle, 3)]
    [InlineData("a laser on the straight line", (int)Layers.SpecialLoseElement, 2)]
    [InlineData("a pillar inside the triangle", -1, 3)]
    public void WhatLiesBetweenTheHandAndThePointBeforeTheBendKeepsIt(string name, int layer, int points)
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        switch (layer)
        {
            case (int)Layers.Obstacle:
                rig.Obstacle("Block", Rect(-0.1f, 0.1f, 0.25f, 0.35f));
                break;
            case -1:
                // At x = 1 the triangle between the old and the straight rope spans y = 0.1 to
                // 0.3, so the pillar lies inside it without touching the straight line.
                rig.Obstacle("Pillar", Rect(1, 1.1f, 0.15f, 0.25f));
                break;
            case > 0:
                rig.Hazard("Block", layer, Rect(-0.1f, 0.1f, 0.25f, 0.35f));
                break;
        }
        rig.Start();
        // Bent at (0, 0) round a centre below it, the hand swung over: the straight line back is y = 0.3.
        Assert.True(points == UnwrapOnce(rig, new Vector2(-3, 0.3f), new Vector2(3, 0.3f)).Count, name);
    }

    [Fact]
    public void AWrapSwungBackTheWayItCameReturnsTheRopeToAnchorAndHand()
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        rig.Obstacle("Wall", Rect(-5, 2, -0.2f, 0.4f));
        var driver = RopeDriver.On(rig);
        // Without this the driver never calls UnWrapLine, and the two bends would remain on the
        // way back.
        driver.Dragged = true;
        rig.Start();
        Vector2[] path = [new(3, -1.5f), new(3, 1.6f), new(-2, 3.5f)];
        foreach (var point in path) rig.Walk(point);
        Assert.Equal(4, rig.Points.Count);
        // Skips the last path point, where the hand already is, and ends at the starting position.
        foreach (var point in path.Reverse().Skip(1).Append(HandStart)) rig.Walk(point);
        rig.Host.Tick();
        Assert.Equal([Anchor, HandStart], rig.Drawn());
        Assert.Equal(2, rig.Points.Count);
    }

    /// <summary>
    /// The tent's tip is the corner to bend at. Unshifted it equals Vector2.Zero, the value
    /// FindClosetObstaclePoint gives for no corner, so the three points stay; shifted to (0.5, 0)
    /// it adds a fourth.
    /// </summary>
    public static TheoryData<string, float, int> OriginCorners => new()
    {
        { "a corner at the origin is no corner", 0f, 3 },
        { "the same corner beside the origin bends", 0.5f, 4 },
    };

    [Theory]
    [MemberData(nameof(OriginCorners))]
    public void TheRepairTakesACornerAtTheOriginForNone(string name, float shift, int points)
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        var s = new Vector2(shift, 0);
        rig.Obstacle("Tent", new Vector2(-1, -1) + s, new Vector2(1, -1) + s, s);
        rig.Start();
        rig.Line.linePoints.Clear();
        rig.Line.linePoints.AddRange([new(-2, -0.3f), new(2, -0.3f), HandStart]);
        rig.Line.CheckRaycastMistake();
        Assert.True(points == rig.Points.Count, $"{name}: {string.Join(" ", rig.Points)}");
        // The new bend goes between the ends of the cut segment, which moves the old second point
        // to index 2.
        if (points == 4) Assert.Equal(new Vector2(2, -0.3f), rig.Points[2]);
    }

    [Fact]
    public void TheRepairDoesNothingWithoutABend()
    {
        using var rig = new ThiefRig();
        rig.Obstacle("Box", Rect(-1, 1, -2, -1));
        rig.Start();
        // The straight line from the anchor to this position runs through the box, yet a rope with
        // only two stored points must be left as it is.
        rig.PutHand(new Vector2(0, 0));
        rig.Line.CheckRaycastMistake();
        Assert.Equal([Anchor, HandStart], rig.Points);
    }

    [Fact]
    public void TheRepairAddsAtMostTwelveBendsInOneCall()
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        // A segment straight through a round pillar: each pass wraps it one corner further.
        rig.Obstacle("Pillar", Circle(Vector2.Zero, 1, 128));
        rig.Start();
        rig.Line.linePoints.Clear();
        rig.Line.linePoints.AddRange([new(-3, -0.5f), new(3, 0.8f), HandStart]);
        rig.Line.CheckRaycastMistake();
        // Three starting points plus the limit of twelve. The second-last point is still the old
        // segment end, so the bends all went in before it.
        Assert.Equal(3 + 12, rig.Points.Count);
        Assert.Equal(new Vector2(3, 0.8f), rig.Points[^2]);
    }

    [Fact]
    public void TwoObstaclesCutInOneTestBothEndUpWrapped()
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        var low = rig.Obstacle("Low", Rect(-0.5f, 0.5f, -4, -3.5f));
        var high = rig.Obstacle("High", Rect(-0.5f, 0.5f, -1, -0.5f));
        // No RopeDriver is added here to switch the hand off, so the test does it and calls
        // LineHit itself, once.
        rig.Hand.Enabled = false;
        rig.Start();
        rig.PutHand(new Vector2(0.2f, 1));
        rig.Line.LineHit();

        Assert.Equal(4, rig.Points.Count);
        for (var i = 0; i + 1 < rig.Points.Count; i++)
            foreach (var obstacle in (StaticObstacle[])[low, high])
                Assert.False(Shapes.Cuts(obstacle.ObstacleColliderPoints, rig.Points[i], rig.Points[i + 1], 0), $"segment {i} cuts {obstacle.Name}");
    }

    /// <summary>
    /// With the hand at (2, -3) the live segment crosses the first zone but passes the second at x
    /// = 0.22 or more, just outside its 0.2 edge. The stored segment at x = 0 does the opposite,
    /// which tells the two apart.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> HideZones => new()
    {
        { "across the live segment only", Rect(0.5f, 1.5f, -5, -3), false },
        { "across the stored segment", Rect(-0.2f, 0.2f, -6.2f, -6), true },
    };

    [Theory]
    [MemberData(nameof(HideZones))]
    public void AnUnbentRopeIsHiddenOnlyByAZoneBetweenTheAnchorAndTheRecordedHandPoint(string name, Vector2[] zone, bool hidden)
    {
        using var rig = new ThiefRig();
        rig.HandCollider.IsTrigger = true;
        rig.HideZone("Curtain", zone);
        RopeDriver.On(rig);
        rig.Start();
        rig.Walk(new Vector2(2, -3));
        Assert.Equal([Anchor, HandStart], rig.Points);
        Assert.True(hidden == rig.Line.IsHideHand(), name);
    }
}
