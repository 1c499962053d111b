/*
 * Pins down when the queue looks through the list of the current location and which action it then
 * starts. The location is the active screen's id, so opening or closing a screen or popup changes
 * it and brings a scan one frame later, at the end of that frame. Queuing into an empty list of
 * the current location schedules a scan in the same way. A scan passes over actions whose
 * dependencies are still waiting or running. Timing is checked through the frame and slot the
 * fixture records for each start.
 */
using Engine;
using R3;
using static UI.Tests.Queue.QueueFixture;

namespace UI.Tests.Queue;

/// <summary>When the queue scans a location's list and which action a scan starts.</summary>
[Collection("ProcessStatics")]
public sealed class QueueScanTests
{
    [Fact]
    public void ActionQueuedAtTheCurrentLocationStartsAtTheEndOfTheNextFrame()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();

        // Queued in the update phase of frame n, the action starts at the end of frame n + 1,
        // never in the frame that queued it.
        var queuedIn = f.InFrame(() => f.Queue.Append(f.Watch(new ManualAction("A", HomeId))));
        // The frame that queued it ends without a start.
        Assert.Empty(f.Notices);

        f.Host.Tick();

        Assert.Equal(["start A", "complete A"], f.Notices);
        Assert.Equal((queuedIn + 1, FrameSlot.EndOfFrame), f.Starts["A"]);
    }

    [Fact]
    public void ActionForAnotherLocationWaitsForThatScreenThenStartsOneFrameAfterIt()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        f.Queue.Append(f.Watch(new ManualAction("ForShop", ShopId)));
        f.Host.Tick(5);
        Assert.Empty(f.Notices);

        // Records the frame in which the manager publishes the shop as active, since opening may
        // take several frames and the start is counted from that moment.
        var shownIn = -1;
        using var watch = f.Screens.Manager.CurrentActiveScreen.Subscribe(p =>
        {
            if (p is ShopScreen) shownIn = Time.FrameCount;
        });
        f.Screens.Open<ShopScreen>();
        f.Host.RunUntil(() => f.Notices.Count > 0, maxFrames: 5);

        Assert.Equal(["start ForShop", "complete ForShop"], f.Notices);
        Assert.Equal((shownIn + 1, FrameSlot.EndOfFrame), f.Starts["ForShop"]);
    }

    [Fact]
    public void ScanScheduledBeforeALocationChangeFindsNothingOfTheNewLocation()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        // The presenter is fetched ahead of time, so that opening it later can make the shop
        // active within a single update phase, before the pending scan at that frame's end.
        var shop = f.Host.Await(f.Screens.Manager.GetScreen<ShopScreen>());
        f.Queue.Append(f.Watch(new ManualAction("A", HomeId)));

        // The scan is scheduled for the next frame's end; the shop is shown before it runs.
        f.InFrame(() => shop.OpenViewAsync().Forget());
        f.Host.Tick(3);

        // The scan looked at the shop's list, which is empty. "A" was not lost: it stays in home's
        // list until closing the shop makes home current again.
        Assert.Empty(f.Notices);
        f.Screens.Close(shop);
        f.Host.RunUntil(() => f.Notices.Count > 0, maxFrames: 5);
        Assert.Equal(["start A", "complete A"], f.Notices);
    }

    [Fact]
    public void TwoPopupsAtHomeOpenInTurn()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        var first = f.QueuePopup<RewardPopup>("daily");
        var second = f.QueuePopup<OfferPopup>("offer");

        var reward = f.WaitForPopup<RewardPopup>();
        f.Host.Tick(5);
        // The reward popup is the active screen, another location: the offer waits.
        Assert.Equal(["start ShowScreen_RewardPopup"], f.Notices);
        // A popup's action keeps executing for as long as its popup is open, not just while it
        // opens.
        Assert.True(first.isExecuting);
        Assert.False(second.isExecuting);

        // Closing the reward popup both completes its action and makes home current again, and the
        // offer can start only after that.
        f.Screens.Close(reward);
        var offer = f.WaitForPopup<OfferPopup>();

        Assert.Equal(["start ShowScreen_RewardPopup", "complete ShowScreen_RewardPopup", "start ShowScreen_OfferPopup"], f.Notices);
        Assert.Contains("OfferPopup.bind offer", f.Screens.Calls.Lines);
        Assert.Equal(ScreenStatus.Opened, offer.ScreenStatus);
    }

    [Fact]
    public void DependantIsSkippedWhileItsDependencyWaitsAndTheNextActionGoesFirst()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        // This action does not complete by itself, so its id keeps blocking "NeedsShop" first
        // while it waits and then while it runs.
        var shopAction = f.Watch(new ManualAction("Shop", ShopId, completeOnStart: false));
        f.Queue.Append(shopAction);
        f.Queue.Append(f.Watch(new ManualAction("NeedsShop", HomeId, dependsOn: ["Shop"])));
        f.Queue.Append(f.Watch(new ManualAction("Free", HomeId)));
        f.Host.Tick(3);

        // "NeedsShop" was queued earlier but is passed over without losing its place in the list.
        Assert.Equal(["start Free", "complete Free"], f.Notices);

        var shop = f.Screens.Open<ShopScreen>();
        f.Host.Tick();
        Assert.Equal("start Shop", f.Notices[^1]);
        // Still running: the dependant waits through a return to home.
        f.Screens.Close(shop);
        f.Host.Tick(3);
        Assert.DoesNotContain("start NeedsShop", f.Notices);

        shopAction.Finish();
        // The trip to the shop and back changes the location, which gives home's list a new scan
        // now that the dependency is complete.
        shop = f.Screens.Open<ShopScreen>();
        f.Screens.Close(shop);
        f.Host.RunUntil(() => f.Notices.Contains("start NeedsShop"), maxFrames: 5);

        Assert.Equal(["start Free", "complete Free", "start Shop", "complete Shop", "start NeedsShop", "complete NeedsShop"], f.Notices);
    }

    [Fact]
    public void InsertAfterAScanThatStartedNothingWaitsForTheNextLocationChange()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        f.Queue.Append(new ManualAction("Elsewhere", ShopId, completeOnStart: false));
        f.Queue.Append(f.Watch(new ManualAction("Blocked", HomeId, dependsOn: ["Elsewhere"])));
        // Lets the scheduled scan run. It finds only "Blocked", whose dependency waits at the
        // shop, and so starts nothing.
        f.Host.Tick(2);

        // The list still holds "Blocked", so this append schedules no scan, and "Later" stays put
        // although nothing blocks it.
        f.Queue.Append(f.Watch(new ManualAction("Later", HomeId)));
        f.Host.Tick(5);
        Assert.Empty(f.Notices);

        var shop = f.Screens.Open<ShopScreen>();
        // "Elsewhere" has not completed, whether or not it has started by now, so the scan on
        // returning home skips "Blocked" again and starts "Later".
        f.Screens.Close(shop);
        f.Host.RunUntil(() => f.Notices.Count > 0, maxFrames: 5);
        Assert.Equal(["start Later", "complete Later"], f.Notices);
    }

    [Fact]
    public void InsertAfterTheListDrainedSchedulesAScanOneFrameLater()
    {
        using var f = new QueueFixture();
        f.Screens.Open<HomeScreen>();
        f.Queue.Append(f.Watch(new ManualAction("First", HomeId)));
        // The first frame pair runs "First" to completion, which leaves home's list empty. That is
        // why the next append schedules a scan by itself, unlike an append to a list that still
        // holds a blocked action.
        f.Host.Tick(2);
        Assert.Equal(["start First", "complete First"], f.Notices);

        var queuedIn = f.InFrame(() => f.Queue.Append(f.Watch(new ManualAction("Second", HomeId))));
        Assert.DoesNotContain("start Second", f.Notices);
        f.Host.Tick();

        Assert.Equal((queuedIn + 1, FrameSlot.EndOfFrame), f.Starts["Second"]);
    }

    [Fact]
    public void WithoutAnActiveScreenTheLocationIsEmptyAndItsActionsRunThere()
    {
        // No screen is opened in this test, so the action's location matches the current one from
        // the beginning and the usual one-frame wait applies.
        using var f = new QueueFixture();
        var action = f.Watch(new ManualAction("Idle", ""));

        var queuedIn = f.InFrame(() => f.Queue.Append(action));
        f.Host.Tick();

        Assert.Equal((queuedIn + 1, FrameSlot.EndOfFrame), f.Starts["Idle"]);
    }
}
