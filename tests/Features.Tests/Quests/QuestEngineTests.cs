/*
 * Runs the quest manager over small fixture tables and follows each quest's status from start to
 * collection and reset. A QuestRig takes the rows, Start launches the game, and currency or level
 * changes followed by ticks move the quests on. The status is a set of flags: started is 1, shown
 * 2 and completed 4, so 3 is an open quest, 7 a reward that waits, and 15 a collected one. The rig
 * records status signals as the quest's id and number, which lets the tests check their order as
 * well as the final state.
 */
using Features.Quests;
using Foundation;
using Injection;

namespace Features.Tests.Quests;

/// <summary>The quest manager and its controllers, over a launched game, a fixture quest file and the UTC wall clock.</summary>
[Collection("ProcessStatics")]
public sealed class QuestEngineTests
{
    private const string Coins100 = """CollectCurrency:{"CurrencyId":"Coin","Count":100}""";
    private const string Reward50 = """Currency:{"Id":"Coin","Value":50}""";
    private const string Level2 = """ReachLevel:{"Level":2}""";

    // The rig's clock starts on 1 March at 10:00 UTC.
    private static readonly DateTimeOffset Midnight = new(2026, 3, 2, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void AQuestWithoutConditionsIsFreshAtThreeAndReachesSevenAtTheFirstTickWithOneSignal()
    {
        using var rig = new QuestRig([new QuestRow("plain")]);
        QuestStatus? started = null;
        // The probe is initialised with the game and reads the status during launch, which catches
        // the 3 before the first tick raises it to 7.
        rig.Start(builder => builder.RegisterInstance(new StartProbe(() => started = rig.Status("plain"))).As<IInitializable>());

        Assert.Equal(QuestStatus.NotCompleted, started);
        Assert.Equal(QuestStatus.NotCollected, rig.Status("plain"));
        Assert.Equal(["plain 7"], rig.Signals);

        // Further ticks with nothing changed must not send the signal again.
        rig.Tick(2);

        Assert.Equal(["plain 7"], rig.Signals);
    }

    [Fact]
    public void AQuestCompletedBeforeItIsShownWaitsAtFiveUntilItsShowListHolds()
    {
        using var rig = new QuestRig([new QuestRow("early") { Show = Level2 }]).Start();

        // Completion does not wait for the show list: started 1 and completed 4 give 5. Reaching
        // level 2 adds shown 2 on the next tick, which makes 7.
        Assert.Equal(QuestStatus.Started | QuestStatus.Completed, rig.Status("early"));

        rig.Resolve<Template.OrvelleLevelDataController>().SelectLevel(2);
        rig.Tick();

        Assert.Equal(QuestStatus.NotCollected, rig.Status("early"));
        Assert.Equal(["early 5", "early 7"], rig.Signals);
    }

    [Fact]
    public void OnlyWhatHappensAfterTheStartCountsTowardsCompletion()
    {
        using var rig = new QuestRig([new QuestRow("later") { Start = Level2, Complete = Coins100 }]).Start();
        Assert.Equal(QuestStatus.Shown, rig.Status("later"));

        // These coins arrive before the quest has started, so they must not count. The progress
        // stays at 0 of 100 after the start, and a second hundred is needed.
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Resolve<Template.OrvelleLevelDataController>().SelectLevel(2);
        rig.Tick();

        Assert.Equal(QuestStatus.NotCompleted, rig.Status("later"));
        var handler = Assert.Single(rig.Quest("later").GetCompleteProgressHandlers());
        Assert.Equal((0f, 100f), (handler.CurrentProgress, handler.MaxProgress));

        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Tick();

        Assert.Equal(QuestStatus.NotCollected, rig.Status("later"));
        Assert.Equal(["later 3", "later 7"], rig.Signals);
    }

    [Fact]
    public void ACollectedDailyQuestStartsOverAtTheFirstTickAfterTheNextUtcMidnightInItsTablePlace()
    {
        // The daily quest stands between two others so that a reset which appended the new
        // controller at the end would show in the order.
        using var rig = new QuestRig([new QuestRow("first"), new QuestRow("daily") { Complete = Coins100, Reset = "NewDay:{}", Rewards = Reward50 }, new QuestRow("last")])
            .Start();
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Tick();
        rig.Host.Await(rig.Quest("daily").CollectReward());
        // Kept to prove that a reset puts a new progress object into storage and does not clear
        // the old one.
        var collected = rig.Progress.Storage["daily"];

        rig.TickAt(Midnight.AddSeconds(-1));
        Assert.Equal(QuestStatus.All, rig.Status("daily"));

        rig.TickAt(Midnight);

        var fresh = rig.Progress.Storage["daily"];
        Assert.NotSame(collected, fresh);
        Assert.Equal(QuestStatus.NotCompleted, fresh.Status);
        Assert.Equal(0, Assert.IsType<CollectCurrencyCondition.Progress>(Assert.Single(fresh.CompleteProgress)).Count);
        // The new day condition starts from the moment of the reset. With the old start kept, the
        // quest would be due for another reset at once.
        Assert.Equal(rig.Host.Clock.GetUtcNow().UtcDateTime, Assert.IsType<NewDayCondition.Progress>(Assert.Single(fresh.ResetProgress)).StartTime);
        Assert.Same(fresh, rig.Quest("daily").Progress);
        Assert.Equal(["first", "daily", "last"], rig.Manager.GetAllControllers().Select(controller => controller.Record.Id));
    }

    [Fact]
    public void ADailyQuestWhoseRewardWaitsIsNotResetUntilTheFirstTickAfterItsCollection()
    {
        using var rig = new QuestRig([new QuestRow("daily") { Complete = Coins100, Reset = "NewDay:{}", Rewards = Reward50 }]).Start();
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Tick();

        // The day has passed, but a reward that waits holds the reset back, at midnight and still
        // at noon. Collection only sets 15, and the next tick then resets the quest, because its
        // new day condition already holds.
        rig.TickAt(Midnight);
        rig.TickAt(Midnight.AddHours(12));
        Assert.Equal(QuestStatus.NotCollected, rig.Status("daily"));

        rig.Host.Await(rig.Quest("daily").CollectReward());
        Assert.Equal(QuestStatus.All, rig.Status("daily"));
        rig.Tick();

        Assert.Equal(QuestStatus.NotCompleted, rig.Status("daily"));
    }

    [Fact]
    public void AQuestStartedOverCanStartShowAndCompleteInTheSameFrame()
    {
        using var rig = new QuestRig([new QuestRow("again") { Reset = "NewDay:{}" }]).Start();
        rig.Host.Await(rig.Quest("again").CollectReward());

        // With no conditions to wait for, one tick takes the quest from 15 through its reset to 7.
        // Only the 7 is signalled, not the steps between.
        rig.TickAt(Midnight);

        Assert.Equal(QuestStatus.NotCollected, rig.Status("again"));
        Assert.Equal(["again 7", "again 7"], rig.Signals);
    }

    [Fact]
    public void AStoredQuestWithoutARowIsLeftAloneAndGetsNoController()
    {
        // A finished quest as an earlier save would hold it, with the progress type named in the
        // text. It must be read back intact although no row names it.
        const string gone = """{"Status":15,"StartProgress":[],"ShowProgress":[],"CompleteProgress":[{"$type":"Features.Quests.NewDayCondition+Progress, Features","StartTime":"2026-02-01T08:00:00Z"}],"ResetProgress":[]}""";
        using var rig = new QuestRig([new QuestRow("kept")], storedProgress: """{"Storage":{"gone":""" + gone + "}}").Start();

        var stored = rig.Progress.Storage["gone"];
        Assert.Equal(QuestStatus.All, stored.Status);
        Assert.Equal(new DateTime(2026, 2, 1, 8, 0, 0, DateTimeKind.Utc), Assert.IsType<NewDayCondition.Progress>(Assert.Single(stored.CompleteProgress)).StartTime);
        Assert.Throws<KeyNotFoundException>(() => rig.Manager.GetController("gone"));
        Assert.Equal(["kept"], rig.Manager.GetAllControllers().Select(controller => controller.Record.Id));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void CollectingAWaitingRewardAddsItThroughTheInventoryAndAnyOtherStatusDoesNothing()
    {
        using var rig = new QuestRig([new QuestRow("done") { Rewards = Reward50 }, new QuestRow("open") { Complete = Coins100, Rewards = Reward50 }]).Start();
        var before = rig.Coins;
        var signals = rig.Signals.Count;

        // This quest is still at 3, so collecting changes neither the coins nor the status.
        rig.Host.Await(rig.Quest("open").CollectReward());
        Assert.Equal((before, QuestStatus.NotCompleted), (rig.Coins, rig.Status("open")));

        rig.Host.Await(rig.Quest("done").CollectReward());
        Assert.Equal((before + 50, QuestStatus.All), (rig.Coins, rig.Status("done")));

        // At 15 the reward is already taken, and a second collection must not pay again. The
        // unchanged signal count also shows that collecting sends no status signal.
        rig.Host.Await(rig.Quest("done").CollectReward());
        rig.Tick();
        Assert.Equal((before + 50, QuestStatus.All), (rig.Coins, rig.Status("done")));
        Assert.Equal(signals, rig.Signals.Count);
    }

    [Fact]
    public void ARewardTheInventoryCannotGrantIsReportedAtStartAndFailsOnlyItself()
    {
        using var rig = new QuestRig([new QuestRow("mixed") { Rewards = """Currency:{"Id":"Gem","Value":5};Currency:{"Id":"Coin","Value":40}""" }]).Start();
        Assert.Contains(rig.Errors(), line => line.Contains("mixed", StringComparison.Ordinal) && line.Contains("\"Gem\"", StringComparison.Ordinal));
        var before = rig.Coins;

        // The Gem reward comes first and fails, yet the 40 coins after it are still added and the
        // quest ends at 15. The call stands outside Assert.Throws, so the failure has to surface
        // when the task is awaited.
        var collect = rig.Quest("mixed").CollectReward();
        var error = Assert.Throws<NotImplementedException>(() => rig.Host.Await(collect));

        Assert.Equal("Need to implemented!!!", error.Message);
        Assert.Equal((before + 40, QuestStatus.All), (rig.Coins, rig.Status("mixed")));
    }

    [Fact]
    public void CompletedQuestsAreCountedOncePerCompletionByTagAndAQuestCanWaitForAnother()
    {
        using var rig = new QuestRig(
        [
            new QuestRow("a") { Tags = "Daily", Complete = Coins100 },
            new QuestRow("hidden") { Tags = "Daily", Show = Level2, Complete = Coins100 },
            new QuestRow("other") { Tags = "Weekly", Complete = Coins100 },
            new QuestRow("chest") { Tags = "Chest", Complete = """CompleteQuestCount:{"Tag":"Daily","Count":2}""" },
            new QuestRow("all") { Complete = """CompleteQuestCount:{"Count":4}""" },
            new QuestRow("after") { Complete = """CompleteQuest:{"QuestId":"a"}""" },
        ]).Start();

        // One payment completes "a", "hidden" and "other", and "after" follows "a" in the same
        // tick. The chest has counted one Daily quest of two, and "all" is still short of four.
        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Tick();

        // "hidden" is completed (5) but not shown, so it is not counted yet.
        Assert.Equal([QuestStatus.NotCollected, QuestStatus.Started | QuestStatus.Completed, QuestStatus.NotCollected, QuestStatus.NotCompleted, QuestStatus.NotCompleted, QuestStatus.NotCollected],
            rig.Manager.GetAllControllers().Select(controller => controller.Progress.Status));

        // Showing "hidden" takes it from 5 to 7, and that is when it counts. It is the second
        // Daily quest, so the chest completes in the same tick.
        rig.Resolve<Template.OrvelleLevelDataController>().SelectLevel(2);
        rig.Tick();

        Assert.Equal(QuestStatus.NotCollected, rig.Status("chest"));
        Assert.Equal(2, Assert.IsType<CompleteQuestCountCondition.Progress>(Assert.Single(rig.Progress.Storage["chest"].CompleteProgress)).Count);
        Assert.Equal(QuestStatus.NotCollected, rig.Status("all"));
    }
}
