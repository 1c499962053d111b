/*
 * Checks swipe detection from simulated drags: minimum length, direction, velocity, and the
 * agreement of touch and mouse input. SwipeManager keeps its state and its event in static
 * members, so each test starts from Reset, records events through Record, and undoes both in
 * Dispose. Most tests set the host's dpi, create a manager, queue a drag and tick until the
 * release has been processed. Results are read from the recorded events and from the static
 * fields.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Foundation.Tests.Sequence;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which these need because they change
/// process-wide static state.
/// </summary>
[Collection("ProcessStatics")]
public sealed class SwipeManagerTests : IDisposable
{
    private static readonly Vector2 Centre = new(500, 800);
    private readonly List<(Swipe Direction, Vector2 Velocity)> events = new();

    public SwipeManagerTests()
    {
        Reset();
        SwipeManager.OnSwipeDetected += Record;
    }

    public void Dispose()
    {
        // The event is static and xUnit makes a new instance per test, so a handler left attached
        // would keep this instance alive and recording.
        SwipeManager.OnSwipeDetected -= Record;
        Reset();
    }

    private void Record(Swipe direction, Vector2 velocity) => events.Add((direction, velocity));

    // As before any manager was made.
    private static void Reset()
    {
        SwipeManager.instance = null;
        // 72 dpi in dots per centimetre, about 28.35.
        SwipeManager.dpcm = 72f / 2.54f;
        SwipeManager.autoDetectSwipes = false;
        SwipeManager.swipeDirection = Swipe.None;
        SwipeManager.swipeEnded = false;
        SwipeManager.firstPressPos = SwipeManager.secondPressPos = Vector2.Zero;
    }

    private static HeadlessHost Host(float dpi)
    {
        var host = Hosts.Headless();
        // Set before a manager exists, because the density is expected to be right as soon as one
        // has been created.
        host.Application.Dpi = dpi;
        return host;
    }

    private static SwipeManager Manager(bool eight = false, bool trigger = false)
    {
        var manager = new SceneObject("Swipes").AddComponent<SwipeManager>();
        manager.useEightDirections = eight;
        manager.triggerSwipeAtMinLength = trigger;
        return manager;
    }

    /// <summary>Presses at <paramref name="from"/>, moves for <paramref name="moveFrames"/> frames, releases at <paramref name="to"/>; detection runs every frame.</summary>
    private static void SwipeFrames(HeadlessHost host, Vector2 from, Vector2 to, int moveFrames = 3)
    {
        SwipeManager.autoDetectSwipes = true;
        host.Drag(from, to, moveFrames);
        // One frame for the press, one for each move and one for the release.
        host.Tick(moveFrames + 2);
    }

    /// <summary>
    /// The argument is evaluated first, so when a detection call is passed in, the fields are read
    /// after it has run.
    /// </summary>
    private static (bool Result, Vector2 First, Vector2 Second, float Start, bool Ended) Snapshot(bool result) =>
        (result, SwipeManager.firstPressPos, SwipeManager.secondPressPos, SwipeManager.swipeStartTime, SwipeManager.swipeEnded);

    /// <summary>
    /// Result is not put back, as it is a return value and not static state.
    /// </summary>
    private static void Restore((bool Result, Vector2 First, Vector2 Second, float Start, bool Ended) state)
    {
        SwipeManager.firstPressPos = state.First;
        SwipeManager.secondPressPos = state.Second;
        SwipeManager.swipeStartTime = state.Start;
        SwipeManager.swipeEnded = state.Ended;
    }

    /// <summary>
    /// Angles run from the right towards up, so 0 is Right, 90 is Up and -90 is Down.
    /// </summary>
    private static Vector2 At(float degrees, float length) => Centre + length * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// 160 / 2.54 is 62.99 and 96 / 2.54 is 37.80; a dpi of 0 means unknown and gives 72 / 2.54, or
    /// 28.35.
    /// </summary>
    [Theory]
    [InlineData(160f, 62.99f)]
    [InlineData(0f, 28.35f)]
    [InlineData(96f, 37.80f)]
    public void DensityIsDotsPerCentimetreWithSeventyTwoWhenUnknown(float dpi, float expected)
    {
        using var host = Host(dpi);
        Manager();
        Assert.Equal(expected, SwipeManager.dpcm, 2);
    }

    /// <summary>
    /// At 160 dpi half a centimetre is about 31.5 px, so 40 px counts and 30 px does not.
    /// </summary>
    [Theory]
    [InlineData(40f, Swipe.Up)]
    [InlineData(30f, Swipe.None)]
    public void ASwipeShorterThanHalfACentimetreIsNone(float pixels, Swipe expected)
    {
        using var host = Host(160);
        Manager();

        SwipeManager.autoDetectSwipes = true;
        host.Drag(Centre, Centre + new Vector2(0, pixels), 3);
        host.Tick(5);

        Assert.Equal(expected, SwipeManager.swipeDirection);
        Assert.Equal(expected == Swipe.None ? 0 : 1, events.Count);
    }

    /// <summary>
    /// With four directions an exact diagonal goes to the vertical one: 45 gives Up and -135 gives
    /// Down. With eight, 20 degrees off the axis is still Right, while 30 degrees is already a
    /// diagonal.
    /// </summary>
    [Theory]
    [InlineData(45f, false, Swipe.Up)]
    [InlineData(45f, true, Swipe.UpRight)]
    [InlineData(20f, false, Swipe.Right)]
    [InlineData(20f, true, Swipe.Right)]
    [InlineData(135f, false, Swipe.Up)]
    [InlineData(135f, true, Swipe.UpLeft)]
    [InlineData(-135f, false, Swipe.Down)]
    [InlineData(-135f, true, Swipe.DownLeft)]
    [InlineData(-30f, true, Swipe.DownRight)]
    [InlineData(-20f, true, Swipe.Right)]
    [InlineData(180f, false, Swipe.Left)]
    [InlineData(-90f, true, Swipe.Down)]
    public void DirectionFollowsTheOrderAndTheThresholdOfTheMode(float degrees, bool eight, Swipe expected)
    {
        using var host = Host(160);
        Manager(eight);

        SwipeFrames(host, Centre, At(degrees, 200));

        Assert.Equal([expected], events.Select(e => e.Direction));
    }

    [Fact]
    public void VelocityIsTheVectorDividedByTheSwipesDuration()
    {
        using var host = Host(160);
        Manager();

        // Pressed on one frame, released 30 frames (0.5 s) later.
        SwipeFrames(host, Centre, Centre + new Vector2(100, 0), moveFrames: 29);

        var (direction, velocity) = Assert.Single(events);
        Assert.Equal(Swipe.Right, direction);
        // 100 px in 0.5 s is 200 px per second.
        Assert.Equal(200f, velocity.X, 2);
        Assert.Equal(0f, velocity.Y);
        Assert.Equal(velocity, SwipeManager.swipeVelocity);
    }

    [Fact]
    public void ASwipeThatTakesNoTimeHasZeroVelocity()
    {
        using var host = Host(160);
        Manager();
        // Scaled time stands still, so press and release carry the same time and the duration is
        // zero. The swipe must still be reported, with a zero velocity instead of a division by
        // zero.
        Time.TimeScale = 0;

        SwipeFrames(host, Centre, Centre + new Vector2(0, -100));

        Assert.Equal([(Swipe.Down, Vector2.Zero)], events);
    }

    [Fact]
    public void IsSwipingHoldsTheLastResultUntilADetectionStepWithoutInput()
    {
        using var host = Host(160);
        Manager();
        SwipeManager.autoDetectSwipes = true;
        host.Drag(Centre, Centre + new Vector2(-100, 0), 2);
        // A drag with two moves takes four frames, so after three the release is still to come.
        host.Tick(3);
        Assert.False(SwipeManager.IsSwiping());

        host.Tick();
        Assert.True(SwipeManager.IsSwiping());
        Assert.True(SwipeManager.IsSwipingLeft());
        Assert.False(SwipeManager.IsSwipingRight());
        Assert.Single(events);

        // Asking runs no detection; the next step without input clears the result.
        SwipeManager.autoDetectSwipes = false;
        host.Tick();
        Assert.True(SwipeManager.IsSwiping());
        // This step finds no input and resets the direction, without raising another event.
        SwipeManager.DetectSwipe();
        Assert.False(SwipeManager.IsSwiping());
        Assert.Single(events);
    }

    [Fact]
    public void EachPressGivesAtMostOneSwipeAndAHeldPressMeasuresFromThePreviousRelease()
    {
        using var host = Host(160);
        var manager = Manager();

        SwipeFrames(host, Centre, Centre + new Vector2(0, 100));
        Assert.Equal([Swipe.Up], events.Select(e => e.Direction));

        manager.triggerSwipeAtMinLength = true;
        // Held 200 px above the last release: detected while held, then the release adds nothing.
        SwipeFrames(host, Centre + new Vector2(0, 300), Centre + new Vector2(400, 300), moveFrames: 10);
        // The new press moves the first position to 300 px above Centre while the second still
        // holds the old release at 100 px. The difference is (0, -200), hence Down, although the
        // drag itself goes right.
        Assert.Equal([Swipe.Up, Swipe.Down], events.Select(e => e.Direction));
    }

    [Fact]
    public void TheTouchPathAndTheMousePathAgree()
    {
        using var host = Host(160);
        Manager();
        // Automatic detection is off after Reset, so in this test only the explicit calls below
        // change the swipe state.
        host.Tick(3);
        host.Drag(Centre, Centre + new Vector2(60, 90), 2);
        // Starts as true so that the press has to clear it, which the last assertion checks.
        SwipeManager.swipeEnded = true;

        // Press, two moves, release, then nothing: each path from the same state records the same.
        var results = new List<bool>();
        for (var frame = 0; frame < 6; frame++)
        {
            host.Tick();
            var before = Snapshot(false);
            var touch = Snapshot(SwipeManager.GetTouchInput());
            // Puts back the state the touch path has just changed, so the mouse path sees the same
            // frame from the same start. Its outcome then carries over to the next frame.
            Restore(before);
            var mouse = Snapshot(SwipeManager.GetMouseInput());
            Assert.Equal(touch, mouse);
            results.Add(touch.Result);
        }
        // Frame 0 is the press, 1 and 2 are moves, and only the release in frame 3 reports a
        // finished swipe.
        Assert.Equal([false, false, false, true, false, false], results);
        Assert.Equal(Centre, SwipeManager.firstPressPos);
        Assert.Equal(Centre + new Vector2(60, 90), SwipeManager.secondPressPos);
        Assert.False(SwipeManager.swipeEnded);
    }

    [Fact]
    public void BeforeAnyManagerTheDefaultsApply()
    {
        using var host = Host(320);

        // 20 px at 72 dpi is 0.71 cm; at the host's 320 dpi it would be too short.
        host.Drag(Centre, Centre + new Vector2(14, 14), 2);
        host.Tick(4);
        // The drag is an exact diagonal, so Up rather than UpRight shows that four directions are
        // the default.
        Assert.True(SwipeManager.IsSwipingUp());
        Assert.Single(events);
    }
}
