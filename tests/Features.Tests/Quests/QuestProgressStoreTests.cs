/*
 * Checks how quest progress survives between launches by building QuestRig over saved or
 * handwritten records. The rig's constructor already loads the user data, while the quest manager
 * runs only from Start, so asserts before Start see the record as read and asserts after it see
 * what the manager made of it. Unreadable records are caught at loading and entries that do not
 * fit their row at the start; in both cases the game has to go on.
 */
using Features.Quests;
using Foundation;
using Injection;
using Template;
using TestSupport;

namespace Features.Tests.Quests;

/// <summary>The quest record in the user-data store across launches, and stored states that no longer fit.</summary>
[Collection("ProcessStatics")]
public sealed class QuestProgressStoreTests
{
    /// <summary>
    /// Shared by most tests here: coins can start over on a new day, and ads stays hidden below
    /// level 3, which no test reaches, while its ad count can still advance.
    /// </summary>
    private static readonly QuestRow[] Quests =
    [
        new("coins") { Complete = """CollectCurrency:{"CurrencyId":"Coin","Count":100}""", Reset = "NewDay:{}" },
        new("ads") { Show = """ReachLevel:{"Level":3}""", Complete = """WatchAdCount:{"Count":3}""" },
    ];

    [Fact]
    public void ASavedQuestStateComesBackWithItsStatusAndEachProgressObjectsClassAndValues()
    {
        // Both rigs use this folder as their data folder, which carries the save from one to the
        // other. It is declared first, so it is disposed last.
        using var data = new ContentFolder();
        string stored;
        DateTime? recorded;
        using (var first = new QuestRig(Quests, data.Root, startTime: new DateTimeOffset(2026, 3, 1, 23, 30, 0, TimeSpan.Zero)))
        {
            var ads = first.Resolve<OrvelleAdsController>();
            // One ad is watched before the quest starts and one after. The first becomes the
            // StartCount of 1, so the quest's own progress is 2 - 1 = 1.
            ads.UpdateWatchedRewardedAds();
            first.Start();
            first.Host.Await(first.Inventory.AddCurrency(60));
            ads.UpdateWatchedRewardedAds();
            first.Tick();
            first.Save();
            // The start time is taken from the live record, so the loaded value can be compared
            // exactly and not just by its printed form.
            recorded = ((NewDayCondition.Progress)first.Progress.Storage["coins"].ResetProgress[0]).StartTime;
            stored = Engine.SettingsStore.GetString(QuestRig.ProgressKey);
        }

        // The stored type name is the nested class and its assembly's short name, with no version,
        // and lists are plain JSON arrays without a wrapper.
        Assert.Contains("\"$type\":\"Features.Quests.CollectCurrencyCondition+Progress, Features\"", stored);
        Assert.Matches("\"StartTime\":\"2026-03-01T23:30:[0-9.]+Z\"", stored);
        Assert.DoesNotContain("HandlerType", stored);
        Assert.DoesNotContain("$values", stored);

        // The clock moves from 23:30 on 1 March to 08:00 on 2 March: under nine hours, but across
        // midnight UTC, which is what NewDay has to notice after Start.
        using var second = new QuestRig(Quests, data.Root, startTime: new DateTimeOffset(2026, 3, 2, 8, 0, 0, TimeSpan.Zero));
        var coins = second.Progress.Storage["coins"];
        var adsQuest = second.Progress.Storage["ads"];

        Assert.Equal((QuestStatus.NotCompleted, QuestStatus.Started), (coins.Status, adsQuest.Status));
        Assert.Equal(60, Assert.IsType<CollectCurrencyCondition.Progress>(Assert.Single(coins.CompleteProgress)).Count);
        var start = Assert.IsType<NewDayCondition.Progress>(Assert.Single(coins.ResetProgress)).StartTime;
        // The kind is checked separately because DateTime equality compares ticks and ignores
        // whether a value is UTC.
        Assert.Equal((recorded, DateTimeKind.Utc), (start, start!.Value.Kind));
        Assert.IsType<ReachLevelCondition.Progress>(Assert.Single(adsQuest.ShowProgress));
        Assert.Equal(1, Assert.IsType<WatchAdCountCondition.Progress>(Assert.Single(adsQuest.CompleteProgress)).StartCount);

        second.Start();

        // The day changed since the stored start, so the unfinished daily quest starts over; the ad count goes on.
        Assert.Equal(0, Assert.IsType<CollectCurrencyCondition.Progress>(Assert.Single(second.Progress.Storage["coins"].CompleteProgress)).Count);
        Assert.Equal(1f, Assert.Single(second.Quest("ads").GetCompleteProgressHandlers()).CurrentProgress);
        Assert.Empty(second.Errors());
    }

    /// <summary>
    /// The three names are a class of the program that is no progress, a class of the runtime
    /// library and a class that does not exist. Each has to be refused when the record is read.
    /// </summary>
    [Theory]
    [InlineData("Features.Quests.CurrencyReward, Features")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Features.Quests.NoSuchProgress, Features")]
    public void AProgressOfAClassThatIsNoProgressOfTheProgramSpoilsTheRecordAndItsTextIsKept(string typeName)
    {
        var text = """{"Storage":{"coins":{"Status":3,"StartProgress":[],"ShowProgress":[],"CompleteProgress":[{"$type":""" + "\"" + typeName + "\""
            + ""","Count":5}],"ResetProgress":[{"$type":"Features.Quests.NewDayCondition+Progress, Features"}]}}}""";
        using var rig = new QuestRig(Quests, storedProgress: text);

        // One bad entry empties the whole storage, not just its own quest.
        Assert.Empty(rig.Progress.Storage);
        Assert.Contains(rig.Errors(), line => line.Contains("Failed to load data " + QuestRig.ProgressKey, StringComparison.Ordinal));

        rig.Start();
        rig.Save();

        // Save writes a fresh record under the normal key, so the unreadable text has to be found,
        // unchanged, under the suffixed one.
        Assert.Equal(text, Engine.SettingsStore.GetString(QuestRig.ProgressKey + BaseHandleUserDataServices.UnreadableSuffix));
        Assert.Equal(QuestStatus.NotCompleted, rig.Status("coins"));
    }

    /// <summary>
    /// Each case pairs a stored CompleteProgress with a part of the expected error: too few
    /// entries, an entry of another condition's class, an empty entry, and a missing list, which
    /// counts as 0 entries.
    /// </summary>
    public static TheoryData<string, string> Unpairable => new()
    {
        { "[]", "CompleteProgress holds 0 entries for 1 conditions" },
        { """[{"$type":"Features.Quests.NewDayCondition+Progress, Features"}]""", "CompleteProgress entry 0 is Features.Quests.NewDayCondition+Progress" },
        { "[null]", "CompleteProgress entry 0 is empty" },
        { "null", "CompleteProgress holds 0 entries" },
    };

    /// <summary>
    /// These records load without an error, since their classes are valid progress; the mismatch
    /// shows only when the manager pairs entries with the row's conditions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unpairable))]
    public void AStoredQuestThatNoLongerPairsWithItsRowStartsOverAndTheStartGoesOn(string completeProgress, string reason)
    {
        var text = """{"Storage":{"coins":{"Status":3,"StartProgress":[],"ShowProgress":[],"CompleteProgress":""" + completeProgress
            + ""","ResetProgress":[{"$type":"Features.Quests.NewDayCondition+Progress, Features"}]}}}""";
        using var rig = new QuestRig(Quests, storedProgress: text);
        var probed = false;

        // The probe is registered after the manager, so its having run shows that the bad quest
        // did not stop the initialization of the scene's other services.
        rig.Start(builder => builder.RegisterInstance(new StartProbe(() => probed = true)).As<IInitializable>());

        var error = Assert.Single(rig.Errors());
        Assert.Contains("quest coins", error);
        Assert.Contains(reason, error);
        Assert.True(probed);
        var fresh = rig.Progress.Storage["coins"];
        // The controller has to work on the very object in the storage, or later progress would
        // not reach the save.
        Assert.Same(fresh, rig.Quest("coins").Progress);
        Assert.IsType<CollectCurrencyCondition.Progress>(Assert.Single(fresh.CompleteProgress));
        Assert.NotNull(rig.Quest("ads"));
    }

    /// <summary>
    /// The row before names a quest that comes after it in the table. Only that row loses its
    /// controller; its entry stays in the storage, and after, having no conditions, goes on to wait
    /// for collection.
    /// </summary>
    [Fact]
    public void AQuestNamingALaterQuestGetsNoControllerKeepsItsStoredStateAndTheOthersGoOn()
    {
        using var rig = new QuestRig(
        [
            new QuestRow("before") { Complete = """CompleteQuest:{"QuestId":"after"}""" },
            new QuestRow("after"),
        ]);
        var probed = false;

        rig.Start(builder => builder.RegisterInstance(new StartProbe(() => probed = true)).As<IInitializable>());

        var error = Assert.Single(rig.Errors());
        Assert.Contains("quest before", error);
        Assert.Contains("\"after\"", error);
        Assert.True(probed);
        // Asking for the missing controller throws rather than returning null, so the stored
        // status is read from the storage instead.
        Assert.Throws<KeyNotFoundException>(() => rig.Manager.GetController("before"));
        Assert.Equal(QuestStatus.NotCompleted, rig.Status("before"));
        Assert.Equal(QuestStatus.NotCollected, rig.Status("after"));
    }
}
