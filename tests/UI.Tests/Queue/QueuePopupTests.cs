/*
 * Follows popup actions from queuing to completion, using real presenters opened by the screen
 * manager. An action starts by opening its popup with the queued model, and completes once that
 * popup is no longer open, whether it was closed or covered by another screen. A popup that cannot
 * be opened also completes its action, so later actions are not held up. The fixture's notices
 * give the order of starts and completions, and the call log shows which model was bound.
 */
using Engine;
using static UI.Tests.Queue.QueueFixture;

namespace UI.Tests.Queue;

/// <summary>The popup action: what it opens, when it completes, and a popup that cannot be opened.</summary>
[Collection("ProcessStatics")]
public sealed class QueuePopupTests
{
    [Fact]
    public void PopupCompletesAtTheFirstFrameCheckAfterItsCloseBeginsWhileItsOutroStillPlays()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        f.QueuePopup<SlowPopup>("slow");
        var popup = f.WaitForPopup<SlowPopup>();
        // Extra frames with the popup open show that opening alone does not complete the action.
        f.Host.Tick(3);
        Assert.Equal(["start ShowScreen_SlowPopup"], f.Notices);

        Task close = Task.CompletedTask;
        var closedIn = f.InFrame(() => close = popup.CloseViewAsync());
        // The check may already have seen the close in the frame that began it. If not, one more
        // frame is allowed, which is the limit asserted below.
        if (!f.Notices.Contains("complete ShowScreen_SlowPopup")) f.Host.Tick();

        Assert.Equal(["start ShowScreen_SlowPopup", "complete ShowScreen_SlowPopup"], f.Notices);
        Assert.True(Time.FrameCount <= closedIn + 1);
        // The 0.25 s fade has not ended: completion does not wait for it.
        Assert.False(close.IsCompleted);
        // Lets the outro finish before the fixture is disposed.
        f.Host.Await(close, maxFrames: 60);
    }

    [Fact]
    public void PopupCompletesWhenAScreenIsShownOverIt()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        f.QueuePopup<RewardPopup>("daily");
        var reward = f.WaitForPopup<RewardPopup>();

        // The popup is not closed by the test: showing the shop takes it out of the opened status,
        // and that is what the action looks for.
        f.Screens.Open<ShopScreen>();
        f.Host.Tick();

        Assert.NotEqual(ScreenStatus.Opened, reward.ScreenStatus);
        Assert.Equal(["start ShowScreen_RewardPopup", "complete ShowScreen_RewardPopup"], f.Notices);
    }

    [Fact]
    public void PopupIsOpenedWithTheQueuedModelAtTheActiveScreensLocation()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();

        // With neither id nor location given, the id becomes "ShowScreen_" plus the presenter's
        // class name, and the location is the active screen's id.
        var action = f.QueuePopup<RewardPopup>("daily");
        f.WaitForPopup<RewardPopup>();

        Assert.Equal(("ShowScreen_RewardPopup", HomeId), (action.actionId, action.location));
        Assert.Equal("daily", ((BaseQueueAction)action).state);
        Assert.Contains("RewardPopup.bind daily", f.Screens.Calls.Lines);
    }

    [Fact]
    public void GivenIdAndLocationAreKept()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();

        var action = f.QueuePopup<RewardPopup>("daily", actionId: "Daily", location: ShopId);
        // Three frames would be enough for a start at home, so the absence of notices shows that
        // the given location is respected.
        f.Host.Tick(3);

        Assert.Equal(("Daily", ShopId), (action.actionId, action.location));
        Assert.Empty(f.Notices);
        f.Screens.Open<ShopScreen>();
        f.WaitForPopup<RewardPopup>();
        Assert.Equal(["start Daily"], f.Notices);
    }

    [Fact]
    public void WithoutAnActiveScreenThePopupIsQueuedAtTheEmptyLocation()
    {
        using var f = new QueueFixture();

        var action = f.QueuePopup<RewardPopup>("daily");

        Assert.Equal("", action.location);
        f.WaitForPopup<RewardPopup>();
        Assert.Equal(["start ShowScreen_RewardPopup"], f.Notices);
    }

    [Fact]
    public void SamePopupQueuedTwiceWhileTheFirstWaitsKeepsOnlyTheSecond()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        IGameQueueAction? first = null;
        IGameQueueAction? second = null;

        // Both calls fall in one frame, before any scan, so the first action is still waiting when
        // the second arrives with the same id and takes its place.
        f.InFrame(() =>
        {
            first = f.QueuePopup<RewardPopup>("first");
            second = f.QueuePopup<RewardPopup>("second");
        });
        var reward = f.WaitForPopup<RewardPopup>();
        f.Screens.Close(reward);
        // Leaves time for a second popup to open, had the first action stayed in the list.
        f.Host.Tick(5);

        Assert.Equal(first!.actionId, second!.actionId);
        Assert.Equal(["start ShowScreen_RewardPopup", "complete ShowScreen_RewardPopup"], f.Notices);
        Assert.False(first.isExecuting);
        Assert.Equal(["RewardPopup.bind second"], f.Screens.Calls.Lines.Where(l => l.StartsWith("RewardPopup.bind", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row pairs the presenter's class name, from which the action id is built, with a
    /// delegate that queues it, because the presenter is a type argument and not a plain value.
    /// </summary>
    public static TheoryData<string, Func<QueueFixture, IGameQueueAction>> UnopenablePopups => new()
    {
        { "UnnamedPopup", f => f.QueuePopup<UnnamedPopup>("x") },
        { "UnknownKeyPopup", f => f.QueuePopup<UnknownKeyPopup>("x") },
    };

    [Theory]
    [MemberData(nameof(UnopenablePopups))]
    public void PopupThatCannotBeOpenedLogsItsActionAndCompletesSoTheQueueMovesOn(string presenter, Func<QueueFixture, IGameQueueAction> queue)
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        // Queuing all three in one frame fixes their order before the first scan. The dependant
        // can start only if the failed popup's action completes, and the reward popup comes last,
        // so waiting for it covers the whole chain.
        f.InFrame(() =>
        {
            queue(f);
            f.Queue.Append(f.Watch(new ManualAction("Dependant", HomeId, dependsOn: ["ShowScreen_" + presenter])));
            f.QueuePopup<RewardPopup>("daily");
        });

        f.WaitForPopup<RewardPopup>();

        var errors = f.Screens.Console(ConsoleLevel.Error).ToList();
        Assert.Contains("Queue action ShowScreen_" + presenter + " could not open " + presenter, errors);
        // The reward popup is still open here, so its action has a start but no completion.
        Assert.Equal(
            ["start ShowScreen_" + presenter, "complete ShowScreen_" + presenter, "start Dependant", "complete Dependant", "start ShowScreen_RewardPopup"],
            f.Notices);
        // The screen manager's reason follows as the exception.
        Assert.Contains(f.Screens.Console(ConsoleLevel.Exception), line => line.Contains(presenter, StringComparison.Ordinal));
    }
}
