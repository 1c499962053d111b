/*
 * Drives the flying-item animation on a FlightStage, which supplies a chest to start from, a
 * counter and a target rect to land on, and a simulated host clock. Fly returns a task that ends
 * before the last items land, so tests that check landings run the host a little longer after it.
 * Unless Preload was called, items appear some frames after the call, which is why tests wait on
 * Flying() before they measure. The class joins the ProcessStatics collection because it touches
 * process-wide state such as Time.TimeScale and KeyedAssets.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace Template.Tests.Feedback;

[Collection("ProcessStatics")]
public sealed class OrvelleFlyingAnimationControllerTests
{
    /// <summary>
    /// The upper bound is exclusive, as 5 to 10 giving 5 to 9 shows, but equal bounds are allowed
    /// and give exactly that number: 5 and 5 fly five items, 0 and 0 none.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 5)]
    [InlineData(5, 10, 5, 9)]
    [InlineData(0, 0, 0, 0)]
    public void TheItemCountIsDrawnFromMinUpToButNotIncludingMax(int min, int max, int fewest, int most)
    {
        using var stage = new FlightStage();
        stage.Preload();
        // The set must equal the full range, so a value that never comes up fails as surely as one
        // out of bounds. With five possible counts and an even draw, 200 runs make a miss
        // practically impossible.
        var counts = new HashSet<int>();
        for (var run = 0; run < 200; run++)
        {
            // Earlier flights are still in the air, so a run's count is the difference. No tick
            // passes between the readings, which works because Preload lets Fly spawn within the
            // call.
            var before = stage.Flying().Count;
            _ = stage.Fly(min, max);
            counts.Add(stage.Flying().Count - before);
        }

        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
    }

    public static TheoryData<string> NothingToFly => ["no start rect", "no counter and no target", "inactive counter and no target", "no canvas"];

    [Theory]
    [MemberData(nameof(NothingToFly))]
    public void WithNothingToFlyFromOrToTheCallCompletesAtOnceAndSpawnsNothing(string setup)
    {
        using var stage = new FlightStage();
        if (setup == "no counter and no target")
        {
            EngineObject.Destroy(stage.Counter.SceneObject);
            // Destruction takes effect with the frame, so one tick is needed before the counter is
            // really gone.
            stage.Host.Tick();
        }
        else if (setup == "inactive counter and no target")
            stage.Counter.SceneObject.SetActive(false);
        else if (setup == "no canvas")
            stage.Canvas.SceneObject.SetActive(false);

        // The first two arms pass a target so that the start rect or the canvas is the one thing
        // missing. The counter cases pass none, leaving the items nowhere to land.
        var flight = setup switch
        {
            "no start rect" => stage.Fly(5, 5, target: stage.Target, fromChest: false),
            "no canvas" => stage.Fly(5, 5, target: stage.Target),
            _ => stage.Fly(5, 5),
        };

        // Checked before any tick, so the call must finish synchronously. The 30 ticks after it
        // would expose a late spawn, and the missing ObjectPool shows that not even a pool was set
        // up.
        Assert.True(flight.IsCompletedSuccessfully);
        stage.Host.Tick(30);
        Assert.Empty(stage.Flying());
        Assert.Null(EngineObject.FindFirstObjectByType<ObjectPool>());
    }

    [Fact]
    public void AtTimeScaleZeroTheItemsStillFlyAndTheCallEndsAPunchHalfADelayAndAFlightAfterTheyAppear()
    {
        using var stage = new FlightStage();
        // Freezes scaled time, so movement can only come from the unscaled clock. The final
        // assertion that ScaledTime is still zero confirms the freeze held.
        Time.TimeScale = 0f;

        var flight = stage.Fly(3, 3, time: 0.5f);
        stage.Host.RunUntil(() => stage.Flying().Count == 3);
        var appeared = Time.UnscaledTime;
        // Kept for the end of the test, when the items have landed and Flying() no longer returns
        // them.
        var items = stage.Flying();
        var spawnedAt = items.Select(item => item.Position).ToList();
        Assert.All(spawnedAt, InsideTheChest);

        stage.Host.RunFor(0.1);
        Assert.Contains(items, item => !spawnedAt.Contains(item.Position));

        stage.Host.RunUntil(() => flight.IsCompleted);
        Assert.True(flight.IsCompletedSuccessfully);
        // Punch 0.25 s, half a delay 0.08 s and flight 0.5 s add up to 0.83 s, allowed to be off
        // by 0.02 s for frame steps.
        Assert.Equal(0.25 + 0.08 + 0.5, Time.UnscaledTime - appeared, 0.02);
        // Only one item's delay is waited for, so the later items are still on their way.
        Assert.InRange(stage.Flying().Count, 2, 3);

        stage.Host.RunFor(0.3);
        Assert.Empty(stage.Flying());
        Assert.All(items, item =>
        {
            Assert.False(item.SceneObject.ActiveSelf);
            Assert.True(Vector3.Distance(FlightStage.CounterPosition, item.Position) < 0.01f, $"landed at {item.Position}");
        });
        Assert.Equal(0d, Time.ScaledTime);
    }

    [Theory]
    [InlineData("target rect")]
    [InlineData("counter")]
    [InlineData("counter's own target")]
    public void TheItemsLandOnTheTargetRectElseOnTheCountersTarget(string end)
    {
        using var stage = new FlightStage(0.05f);
        // The icon exists in all three cases but is assigned in just one. In the "counter" case it
        // must be ignored, and the items land on the counter itself.
        var icon = new SceneObject("Icon", stage.Counter.Transform).AddComponent<RectTransform>();
        icon.Position = new Vector3(700f, 1700f, 0f);
        if (end == "counter's own target")
            stage.Counter.TargetFlyingAnimation = icon;

        var flight = stage.Fly(2, 2, time: 0.2f, target: end == "target rect" ? stage.Target : null);
        stage.Host.RunUntil(() => stage.Flying().Count == 2);
        var items = stage.Flying();
        stage.Host.Await(flight);
        stage.Host.RunFor(0.5);

        var point = end switch { "target rect" => FlightStage.TargetPosition, "counter" => FlightStage.CounterPosition, _ => icon.Position };
        Assert.All(items, item => Assert.True(Vector3.Distance(point, item.Position) < 0.01f, $"landed at {item.Position}"));
    }

    [Theory]
    [InlineData("", OrvelleFlyingAnimationController.DefaultItemKey)]
    [InlineData("flying_gem", "flying_gem")]
    public void TheItemComesFromItsKeyOrTheDefaultCoinWhenTheKeyIsEmpty(string key, string template)
    {
        using var stage = new FlightStage();
        // Registers a second item under its own key, so the test can tell a requested item from
        // the default one by the start of its name.
        KeyedAssets.RegisterBuilder("flying_gem", () =>
        {
            var gem = SceneObject.CreateTemplate("flying_gem");
            gem.AddComponent<RectTransform>();
            return gem;
        });

        _ = stage.Fly(2, 2, key: key);
        stage.Host.RunUntil(() => stage.Flying().Count == 2);

        Assert.All(stage.Flying(), item => Assert.StartsWith(template, item.Name));
    }

    [Fact]
    public void AnItemKeyThatDoesNotLoadIsReportedByNameAndTheCallCompletesWithNothingFlying()
    {
        using var stage = new FlightStage();

        stage.Host.Await(stage.Fly(5, 5, key: "missing_coin"));

        Assert.Empty(stage.Flying());
        var error = Assert.Single(stage.Host.ConsoleLines, line => line.Level == ConsoleLevel.Error);
        Assert.Contains("'missing_coin'", error.Message);
    }

    /// <summary>
    /// A negative minimum is reported under maxAmount, the same name as a maximum below the
    /// minimum. NaN has its own case because any ordering comparison with it is false, so a plain
    /// "less than zero" test would let it pass.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 1f, "maxAmount")]
    [InlineData(-1, 5, 1f, "maxAmount")]
    [InlineData(5, 5, -0.5f, "timeAnim")]
    [InlineData(5, 5, float.NaN, "timeAnim")]
    public void BadCountsAndTimesFailNamingTheArgumentBeforeAnythingFlies(int min, int max, float time, string argument)
    {
        using var stage = new FlightStage();

        // Call and await share the lambda, so the exception is caught whether it is thrown
        // directly or carried by the task.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => stage.Host.Await(stage.Fly(min, max, time)));

        Assert.Equal(argument, error.ParamName);
        Assert.Empty(stage.Flying());
    }

    private static void InsideTheChest(Vector3 point)
    {
        Assert.InRange(point.X, FlightStage.ChestMin.X, FlightStage.ChestMax.X);
        Assert.InRange(point.Y, FlightStage.ChestMin.Y, FlightStage.ChestMax.Y);
    }
}
