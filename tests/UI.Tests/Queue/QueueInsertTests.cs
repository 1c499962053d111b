/*
 * Covers how the queue places, replaces and tracks actions, and what an action itself does about
 * delay, callbacks and payload. The tests queue actions for a screen that is not active, so that
 * they wait, and then open that screen to let them run. Results are read from start notices, from
 * the executing flag and from the queue's own dependency check.
 */
using static UI.Tests.Queue.QueueFixture;

namespace UI.Tests.Queue;

/// <summary>Where <see cref="GameQueueActionServices.Insert"/> puts an action, and the base action's own steps.</summary>
[Collection("ProcessStatics")]
public sealed class QueueInsertTests
{
    // The list at the shop's location is A B C; the shop is then shown, and each action completes as it starts,
    // so the start order is the list order.
    [Theory]
    [InlineData("D", -1, "A B C D", true)]
    [InlineData("D", 0, "D A B C", true)]
    [InlineData("D", 1, "A D B C", true)]
    [InlineData("D", 3, "A B C D", true)]
    [InlineData("D", 9, "A B C D", true)]
    [InlineData("B", -1, "A B' C", false)]
    [InlineData("B", 1, "A B' C", false)]
    [InlineData("B", 0, "B' A C", false)]
    [InlineData("B", 9, "A C B'", false)]
    public void InsertPlacesByIndexAndReplacesAnActionOfTheSameId(string id, int index, string expectedOrder, bool expectedResult)
    {
        using var f = new QueueFixture();
        // With home active, the actions for the shop only wait, so the list can be arranged before
        // any of them starts.
        f.Screens.Open<HomeScreen>();
        var order = new List<string>();
        foreach (var waiting in new[] { "A", "B", "C" })
        {
            var action = new ManualAction(waiting, ShopId);
            action.OnStart += a => order.Add(a.actionId);
            f.Queue.Append(action);
        }
        var inserted = new ManualAction(id, ShopId);
        // The quote mark tells the replacement from the waiting action of the same id, as both
        // would otherwise be recorded as "B".
        inserted.OnStart += a => order.Add(a.actionId + (id == "B" ? "'" : ""));

        // The result is true for a new id and false for a replacement. Replacing B in A B C with
        // index -1 keeps its place, while index 9 lies past the end and gives A C B'. For a new D,
        // both 3 and 9 put it last.
        var result = f.Queue.Insert(ShopId, inserted, index);
        f.Screens.Open<ShopScreen>();
        f.Host.Tick(2);

        Assert.Equal(expectedResult, result);
        Assert.Equal(expectedOrder, string.Join(" ", order));
    }

    [Fact]
    public void ReplacingAWaitingActionKeepsItsIdTrackedUntilTheReplacementCompletes()
    {
        using var f = new QueueFixture();
        f.Queue.Append(new ManualAction("Gate", ShopId));
        var replacement = new ManualAction("Gate", ShopId, completeOnStart: false);
        var dependant = new ManualAction("AfterGate", ShopId, dependsOn: ["Gate"]);

        Assert.False(f.Queue.Insert(ShopId, replacement));
        // The first "Gate" left the list without completing, yet its id still blocks, because the
        // replacement now carries it.
        Assert.False(f.Queue.CheckAllDependActionComplete(dependant));

        f.Queue.Append(dependant);
        f.Screens.Open<ShopScreen>();
        f.Host.Tick(2);
        Assert.True(replacement.isExecuting);
        Assert.False(f.Queue.CheckAllDependActionComplete(dependant));

        replacement.Finish();
        // No frame runs in between: completion releases the id at once.
        Assert.True(f.Queue.CheckAllDependActionComplete(dependant));
    }

    /// <summary>
    /// An id the queue does not hold counts as complete, so only "Waiting" makes the last row
    /// false.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "NeverQueued" }, true)]
    [InlineData(new[] { "NeverQueued", "Waiting" }, false)]
    public void DependenciesCountAsCompleteUnlessOneIsWaitingOrRunning(string[]? depends, bool expected)
    {
        using var f = new QueueFixture();
        f.Queue.Append(new ManualAction("Waiting", ShopId));

        Assert.Equal(expected, f.Queue.CheckAllDependActionComplete(new ManualAction("X", ShopId, dependsOn: depends)));
    }

    [Fact]
    public void DelayedActionIsExecutingAndStillListedUntilItsDelayPassesInGameTime()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        var delayed = f.Watch(new ManualAction("Delayed", HomeId, delaySeconds: 0.5f));
        var next = f.Watch(new ManualAction("Next", HomeId));
        f.Queue.Append(delayed);
        f.Queue.Append(next);
        f.Host.Tick(2);
        // The flag is set when the scan picks the action, before the delay, while the start notice
        // comes only after it.
        Assert.True(delayed.isExecuting);

        // A scan during the delay stops at the executing action.
        var shop = f.Screens.Open<ShopScreen>();
        f.Screens.Close(shop);
        f.Host.Tick(2);
        Assert.Empty(f.Notices);

        // "Next" depends on nothing but still has to wait for the delayed action ahead of it to
        // complete.
        f.Host.RunFor(0.5f);
        Assert.Equal(["start Delayed", "complete Delayed", "start Next", "complete Next"], f.Notices);
    }

    [Fact]
    public void CompletedActionDropsEveryCallbackAndRunsAgainWhenQueuedAgain()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        var action = f.Watch(new ManualAction("Again", HomeId));
        f.Queue.Append(action);
        f.Host.Tick(2);
        Assert.Equal(["start Again", "complete Again"], f.Notices);
        Assert.False(action.isExecuting);

        var rerun = new List<string>();
        action.OnStart += a => rerun.Add("start");
        action.OnComplete += a => rerun.Add("complete");
        // Append returns true because completion took the id out of the queue, so this counts as a
        // new action and not as a replacement.
        Assert.True(f.Queue.Append(action));
        f.Host.Tick(2);

        // The first run's callbacks (the queue's and the watcher's) are gone; only this run's fire, once each.
        Assert.Equal(["start Again", "complete Again"], f.Notices);
        Assert.Equal(["start", "complete"], rerun);
    }

    [Fact]
    public void SetStateStoresThePayloadAndReturnsTheAction()
    {
        var action = new BaseQueueAction("Id", "Loc");
        var payload = new object();

        Assert.Same(action, action.SetState(payload));
        Assert.Same(payload, action.state);
        Assert.Equal((null, -1f, false), (action.dependActions, action.delay, action.isExecuting));
    }
}
