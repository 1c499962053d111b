/*
 * Checks how player records are loaded, saved and recovered when their stored text is bad. Each
 * UserDataRig plays one launch: a test puts raw documents or changes records, calls Load, then
 * compares the container's records with the controllers' and the cache's. Rigs built on the same
 * folder share what was saved, so tests of several launches dispose one rig before opening the
 * next. xUnit makes an instance per case, so each case gets its own folder.
 */
using Template;
using DataTables;
using Foundation;

namespace Template.Tests.UserData;

public sealed class UserDataManagerTests : IDisposable
{
    private readonly DataFolder folder = new();

    /// <summary>
    /// Pairs each record class with the class its ControllerType must return. The same controller
    /// is then searched for the record it holds, so a new record needs a row here to be covered.
    /// </summary>
    public static TheoryData<Type, Type> RecordsAndControllers => new()
    {
        { typeof(OrvelleUserLevelData), typeof(OrvelleLevelDataController) },
        { typeof(OrvelleInventoryData), typeof(OrvelleInventoryDataController) },
        { typeof(OrvelleAdsData), typeof(OrvelleAdsController) },
        { typeof(OrvelleCommonData), typeof(OrvelleCommonController) },
        { typeof(OrvelleDailyRewardData), typeof(OrvelleDailyRewardController) },
        { typeof(OrvelleFTUEData), typeof(OrvelleFTUEDataController) },
        { typeof(OrvelleGameSessionData), typeof(OrvelleGameSessionDataController) },
        { typeof(OrvelleIAPOwnerPackData), typeof(OrvelleIAPOwnerPackControllerData) },
        { typeof(OrvelleRewardData), typeof(OrvelleRewardDataController) },
        { typeof(OrvelleUserSettingData), typeof(OrvelleSettingDataController) },
    };

    [Fact]
    public void FirstLaunchGivesEveryRecordItsConstructorValuesAndOneSignal()
    {
        using var rig = new UserDataRig(folder.Path);
        // Lower bound for FirstTimeOpenedDate, read from the rig's own clock; the date is checked
        // against a range because it is set somewhere between the two readings.
        var before = rig.Host.Clock.GetLocalNow().DateTime;

        rig.Load();

        var level = rig.Resolve<OrvelleUserLevelData>();
        // The feature flags are compared as a number because the number is what gets stored; 318
        // appears again in StoredDocumentsKeepTheirFormat.
        Assert.Equal((1, 318, 0), (level.CurrentLevel, (int)level.UnlockedFeature, level.LastUnlockRewardLevel));
        Assert.Empty(level.LevelToLevelData);
        var settings = rig.Resolve<OrvelleUserSettingData>();
        Assert.True(settings.IsVibrationEnable && settings.IsFlashLightEnable);
        var inventory = rig.Resolve<OrvelleInventoryData>();
        Assert.Empty(inventory.CategoryToChosenItem);
        Assert.Empty(inventory.IDToItemData);
        Assert.Empty(inventory.IDToCurrencyData);
        Assert.Empty(rig.Resolve<OrvelleFTUEData>().FinishedStep);
        Assert.Empty(rig.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks);
        Assert.Empty(rig.Resolve<OrvelleRewardData>().PackIdToIdToRewardData);
        Assert.Equal(0, rig.Resolve<OrvelleGameSessionData>().OpenTime);
        Assert.True(rig.Resolve<OrvelleCommonData>().IsFirstTimeOpenGame);
        var daily = rig.Resolve<OrvelleDailyRewardData>();
        Assert.Empty(daily.RewardStatus);
        Assert.Equal(default, daily.LastRewardedDate);
        Assert.InRange(daily.FirstTimeOpenedDate, before, rig.Host.Clock.GetLocalNow().DateTime);
        // One signal for the whole load, not one for each record.
        Assert.Equal(1, rig.LoadedSignals);
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [MemberData(nameof(RecordsAndControllers))]
    public void ContainerControllerAndCacheHoldOneObject(Type record, Type controller)
    {
        using var rig = new UserDataRig(folder.Path);
        // Gives the load an existing document to read, so that the identity is checked for a
        // record that was read and not only for one without stored text.
        rig.Put(BaseHandleUserDataServices.KeyOf(record), "{}");

        rig.Load();

        var live = rig.Resolve(record);
        Assert.Equal(controller, ((IOrvelleLocalData)live).ControllerType);
        // With two different objects, a change made through the controller would be missing from
        // the container's record or from the cache.
        Assert.Same(live, rig.HeldBy(controller, record));
        Assert.Same(live, rig.Cache[BaseHandleUserDataServices.KeyOf(record)]);
    }

    [Theory]
    [InlineData(typeof(SoundSetting))]
    [InlineData(typeof(BlueprintInfoData))]
    public void RecordsOfTheFrameworkJoinAsTheContainersObject(Type record)
    {
        // These records have no row in RecordsAndControllers, so only the container and the cache
        // are compared.
        using var rig = new UserDataRig(folder.Path);

        rig.Load();

        Assert.Same(rig.Resolve(record), rig.Cache[BaseHandleUserDataServices.KeyOf(record)]);
    }

    [Fact]
    public void SavedRecordsComeBackInTheNextLaunch()
    {
        var lastReward = new DateTime(2026, 3, 4, 5, 6, 7);
        // The block disposes the first rig before the next one opens the same folder.
        using (var first = new UserDataRig(folder.Path))
        {
            first.Load();
            var level = first.Resolve<OrvelleUserLevelData>();
            level.CurrentLevel = 13;
            // Two flags combined; the next launch must read them back as the number 10.
            level.UnlockedFeature = OrvelleItemData.UnlockType.IAP | OrvelleItemData.UnlockType.Ads;
            level.LastUnlockRewardLevel = 6;
            // The counts 2, 3 and 1 differ, so values swapped between members would show after the
            // reload.
            level.LevelToLevelData[1] = new LevelData(1, LevelData.Status.Passed, loseCount: 2, winCount: 3, starCount: 1);
            level.LevelToLevelData[12] = new LevelData(12, LevelData.Status.Skipped);
            var stored = first.Resolve<OrvelleInventoryData>();
            stored.CategoryToChosenItem["Hand"] = "Hand_Ninja";
            var shop = new OrvelleShopRecord { Id = "Hand_Ninja", UnlockType = OrvelleItemData.UnlockType.Ads, Price = 3 };
            stored.IDToItemData["Hand_Ninja"] = new OrvelleItemData("Hand_Ninja", shop, new OrvelleItemRecord(), OrvelleItemData.Status.InProgress)
            {
                RemainingAdsProgress = 1,
            };
            stored.IDToCurrencyData["Coin"] = new OrvelleCurrencyData("Coin", 250, 999, totalEarned: 300);
            var calendar = first.Resolve<OrvelleDailyRewardData>();
            calendar.RewardStatus.AddRange([RewardStatus.Claimed, RewardStatus.Unlocked, RewardStatus.Locked]);
            calendar.LastRewardedDate = lastReward;
            first.Resolve<OrvelleRewardData>().PackIdToIdToRewardData["starter_pack"] = new()
            {
                ["Coin"] = new OrvelleRewardItemData(100, 5, "flying_coin") { LastTimeReceive = lastReward },
            };
            first.Resolve<OrvelleAdsData>().WatchedRewardedAds = 4;
            first.Resolve<OrvelleFTUEData>().FinishedStep.Add("ftue_play");
            first.Resolve<OrvelleUserSettingData>().IsVibrationEnable = false;
            first.Resolve<OrvelleGameSessionData>().OpenTime = 9;
            first.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks.Add("starter_pack");
            first.Resolve<OrvelleCommonData>().IsFirstTimeOpenGame = false;
            // 0.25 has an exact binary form, so the later comparison needs no tolerance.
            first.Resolve<SoundSetting>().MusicValue.Value = 0.25f;
            first.Save();
        }

        using var next = new UserDataRig(folder.Path);
        next.Load();

        var levels = next.Resolve<OrvelleUserLevelData>();
        Assert.Equal((13, 10, 6), (levels.CurrentLevel, (int)levels.UnlockedFeature, levels.LastUnlockRewardLevel));
        // Checks order as well as content: the keys must come back as 1, then 12, as they were
        // added.
        Assert.Equal([1, 12], levels.LevelToLevelData.Keys);
        var one = levels.LevelToLevelData[1];
        Assert.Equal((1, LevelData.Status.Passed, 2, 3, 1), (one.Level, one.LevelStatus, one.LoseCount, one.WinCount, one.StarCount));
        Assert.Equal(LevelData.Status.Skipped, levels.LevelToLevelData[12].LevelStatus);
        var inventory = next.Resolve<OrvelleInventoryData>();
        Assert.Equal("Hand_Ninja", inventory.CategoryToChosenItem["Hand"]);
        var item = inventory.IDToItemData["Hand_Ninja"];
        Assert.Equal(("Hand_Ninja", OrvelleItemData.Status.InProgress, 1), (item.Id, item.CurrentStatus, item.RemainingAdsProgress));
        // The item was made with a shop record and an item record, but neither is part of its
        // stored document, so both come back null.
        Assert.Null(item.ShopBlueprintRecord);
        Assert.Null(item.ItemBlueprintRecord);
        var coin = inventory.IDToCurrencyData["Coin"];
        // The stored currency has no Id member, yet the Id must return as "Coin", the key it was
        // stored under in the dictionary.
        Assert.Equal(("Coin", 250, 999, 300), (coin.Id, coin.Value, coin.MaxValue, coin.TotalEarned));
        var daily = next.Resolve<OrvelleDailyRewardData>();
        Assert.Equal([RewardStatus.Claimed, RewardStatus.Unlocked, RewardStatus.Locked], daily.RewardStatus);
        Assert.Equal(lastReward, daily.LastRewardedDate);
        var reward = next.Resolve<OrvelleRewardData>().PackIdToIdToRewardData["starter_pack"]["Coin"];
        // Only the value 100 and the repeat count 5 survive. The flying item and the receive time
        // were set before the save but must come back as null and the default date.
        Assert.Equal((100, 5, null, default(DateTime)), (reward.RewardValue, reward.Repeat, (string?)reward.AddressableFlyingItem, reward.LastTimeReceive));
        Assert.Equal(4, next.Resolve<OrvelleAdsData>().WatchedRewardedAds);
        Assert.Equal(["ftue_play"], next.Resolve<OrvelleFTUEData>().FinishedStep);
        Assert.False(next.Resolve<OrvelleUserSettingData>().IsVibrationEnable);
        Assert.Equal(9, next.Resolve<OrvelleGameSessionData>().OpenTime);
        Assert.Equal(["starter_pack"], next.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks);
        // The first launch set this to false, but the record is stored as "{}", so the next launch
        // sees the constructor's true again.
        Assert.True(next.Resolve<OrvelleCommonData>().IsFirstTimeOpenGame);
        Assert.Equal(0.25f, next.Resolve<SoundSetting>().MusicValue.Value);
        Assert.Empty(next.Errors());
    }

    [Fact]
    public void StoredDocumentsKeepTheirFormat()
    {
        using var rig = new UserDataRig(folder.Path);
        rig.Load();
        var level = rig.Resolve<OrvelleUserLevelData>();
        level.LevelToLevelData[3] = new LevelData(3, LevelData.Status.Passed);
        rig.Resolve<OrvelleInventoryData>().IDToCurrencyData["Coin"] = new OrvelleCurrencyData("Coin", 5, 10);
        rig.Resolve<OrvelleInventoryData>().IDToItemData["Hand_Gold"] = new OrvelleItemData("Hand_Gold", new OrvelleShopRecord(), new OrvelleItemRecord());
        rig.Resolve<OrvelleDailyRewardData>().LastRewardedDate = new DateTime(2026, 2, 3, 4, 5, 6);

        rig.Save();

        // Compares the exact text, so renaming, adding or reordering a member fails here. Enum
        // values are written as numbers, Passed as 1, and the level number 3 becomes the string
        // key "3". The storage keys are spelled out as literals, so a change in how keys are
        // formed fails too.
        Assert.Equal("""{"UnlockedFeature":318,"CurrentLevel":1,"LevelToLevelData":{"3":{"Level":3,"LevelStatus":1,"StarCount":0,"LoseCount":0,"WinCount":0}},"LastUnlockRewardLevel":0}""",
            rig.Stored("LD-OrvelleUserLevelData"));
        // Hand_Gold was made without a status and must be written with 3. The coin's Id is absent
        // from its own object, since the dictionary key carries it.
        Assert.Equal("""{"CategoryToChosenItem":{},"IDToItemData":{"Hand_Gold":{"Id":"Hand_Gold","CurrentStatus":3,"RemainingAdsProgress":0}},"IDToCurrencyData":{"Coin":{"Value":5,"TotalEarned":0,"MaxValue":10}}}""",
            rig.Stored("LD-OrvelleInventoryData"));
        Assert.Equal("{}", rig.Stored("LD-OrvelleCommonData"));
        // Checks one fragment because the document also holds FirstTimeOpenedDate, which depends
        // on the clock. The date has no zone suffix, as its kind is unspecified.
        Assert.Contains("\"LastRewardedDate\":\"2026-02-03T04:05:06\"", rig.Stored("LD-OrvelleDailyRewardData"));
    }

    [Fact]
    public void FirstOpenedDateStaysThroughThreeLaunches()
    {
        DateTime? first = null;
        for (var launch = 0; launch < 3; launch++)
        {
            // The three launches start on 1, 6 and 11 January, so a date made anew in a later
            // launch would differ.
            using var rig = new UserDataRig(folder.Path, startTime: new DateTimeOffset(2026, 1, 1 + launch * 5, 8, 0, 0, TimeSpan.Zero));
            rig.Load();
            var opened = rig.Resolve<OrvelleDailyRewardData>().FirstTimeOpenedDate;
            // Filled by the first launch only; the later ones are compared with that value.
            first ??= opened;
            Assert.Equal(first, opened);
            rig.Save();
        }

        // Rules out a date that is stable but wrong, such as one taken from the machine's real
        // clock.
        Assert.Equal(new DateTime(2026, 1, 1), first!.Value.Date);
    }

    [Fact]
    public void MissingMembersKeepTheirConstructorValuesAndUnknownOnesAreIgnored()
    {
        using var rig = new UserDataRig(folder.Path);
        // Leaves out IsFlashLightEnable and adds a member the record does not have.
        rig.Put("LD-OrvelleUserSettingData", """{"IsVibrationEnable":false,"IsTorchBright":3}""");
        // Places an unknown member, Stars, inside a nested object and leaves out its LevelStatus,
        // so the same rules are checked below the top level.
        rig.Put("LD-OrvelleUserLevelData", """{"CurrentLevel":4,"LevelToLevelData":{"2":{"Level":2,"WinCount":1,"Stars":9}}}""");
        rig.Put("LD-OrvelleInventoryData", """{"IDToItemData":{"Hand_Gold":{"Id":"Hand_Gold"}},"IDToCurrencyData":{"Coin":{"Value":7}}}""");

        rig.Load();

        var settings = rig.Resolve<OrvelleUserSettingData>();
        // The stored false replaces the constructor's true, while the missing member keeps its
        // true.
        Assert.Equal((false, true), (settings.IsVibrationEnable, settings.IsFlashLightEnable));
        var level = rig.Resolve<OrvelleUserLevelData>();
        Assert.Equal((4, OrvelleItemData.UnlockType.Default), (level.CurrentLevel, level.UnlockedFeature));
        Assert.Equal((LevelData.Status.Locked, 1), (level.LevelToLevelData[2].LevelStatus, level.LevelToLevelData[2].WinCount));
        var inventory = rig.Resolve<OrvelleInventoryData>();
        Assert.Equal(OrvelleItemData.Status.Locked, inventory.IDToItemData["Hand_Gold"].CurrentStatus);
        Assert.Empty(inventory.CategoryToChosenItem);
        // The document holds only the value 7: the Id comes from the key, and the missing maximum
        // stays 0.
        Assert.Equal(("Coin", 7, 0), (inventory.IDToCurrencyData["Coin"].Id, inventory.IDToCurrencyData["Coin"].Value, inventory.IDToCurrencyData["Coin"].MaxValue));
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void AControllerMadeBeforeTheLoadSeesTheStoredValuesThroughItsOwnRecord()
    {
        using var rig = new UserDataRig(folder.Path);
        rig.Put("LD-OrvelleUserLevelData", """{"CurrentLevel":7}""");
        // Asking for the controller's record before Load makes the controller hold a record with
        // constructor values, here level 1.
        var held = (OrvelleUserLevelData)rig.HeldBy(typeof(OrvelleLevelDataController), typeof(OrvelleUserLevelData));
        Assert.Equal(1, held.CurrentLevel);

        rig.Load();

        // Read through the reference taken before the load, so Load must fill the existing object;
        // putting a new one in its place would leave 1 here.
        Assert.Equal(7, held.CurrentLevel);
        Assert.Same(held, rig.HeldBy(typeof(OrvelleLevelDataController), typeof(OrvelleUserLevelData)));
    }

    [Fact]
    public void BadDocumentsCostOnlyTheirOwnRecords()
    {
        // Saves valid documents first, with values unlike the constructor's, so the records that
        // are not damaged below can be told from freshly made ones.
        using (var first = new UserDataRig(folder.Path))
        {
            first.Load();
            first.Resolve<OrvelleAdsData>().WatchedInterstitialAds = 5;
            first.Resolve<OrvelleUserLevelData>().CurrentLevel = 8;
            first.Resolve<OrvelleGameSessionData>().OpenTime = 3;
            first.Save();
        }

        // Valid up to the point where it is cut off. The 5 can be read before the error, yet the
        // record must end with 0, so no partly read value may remain.
        const string corrupt = """{"WatchedInterstitialAds":5,""";
        // Names another class in "$type". This must count as a failed load, unlike a plain unknown
        // member, which is ignored without an error.
        const string foreign = """{"$type":"System.IO.FileInfo, System.IO.FileSystem","OriginalPath":"/etc/passwd"}""";
        using var rig = new UserDataRig(folder.Path);
        rig.Put("LD-OrvelleAdsData", corrupt);
        // Well-formed JSON that yields no object, which must be treated as a failure as well.
        rig.Put("LD-OrvelleFTUEData", "null");
        rig.Put("LD-OrvelleCommonData", foreign);

        rig.Load();

        Assert.Equal(1, rig.LoadedSignals);
        Assert.Equal(0, rig.Resolve<OrvelleAdsData>().WatchedInterstitialAds);
        Assert.Same(rig.Resolve<OrvelleAdsData>(), rig.HeldBy(typeof(OrvelleAdsController), typeof(OrvelleAdsData)));
        Assert.Empty(rig.Resolve<OrvelleFTUEData>().FinishedStep);
        Assert.True(rig.Resolve<OrvelleCommonData>().IsFirstTimeOpenGame);
        // Levels and session keep their saved 8 and 3, although three other records failed in the
        // same load.
        Assert.Equal(8, rig.Resolve<OrvelleUserLevelData>().CurrentLevel);
        Assert.Equal(3, rig.Resolve<OrvelleGameSessionData>().OpenTime);
        // This form of Contains needs a whole error line equal to the text, not just a line
        // containing it.
        foreach (var key in new[] { "LD-OrvelleAdsData", "LD-OrvelleFTUEData", "LD-OrvelleCommonData" })
            Assert.Contains("Failed to load data " + key, rig.Errors());

        // Saving after the failed load writes the new records under the normal keys; the asserts
        // below check that the bad texts still stand under their ".unreadable" keys.
        rig.Save();

        Assert.Equal(corrupt, rig.Stored("LD-OrvelleAdsData.unreadable"));
        Assert.Equal("null", rig.Stored("LD-OrvelleFTUEData.unreadable"));
        Assert.Equal(foreign, rig.Stored("LD-OrvelleCommonData.unreadable"));
        Assert.Equal("{}", rig.Stored("LD-OrvelleCommonData"));
    }

    [Fact]
    public void AClassTheStoreFailsOnStartsFromTheContainersRecordAndItsTextIsKeptAside()
    {
        using (var first = new UserDataRig(folder.Path))
        {
            first.Load();
            first.Resolve<OrvelleAdsData>().WatchedRewardedAds = 6;
            first.Resolve<OrvelleFTUEData>().FinishedStep.Add("ftue_play");
            first.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks.Add("starter_pack");
            first.Resolve<OrvelleUserLevelData>().CurrentLevel = 5;
            first.Save();
        }

        // Assigned when the rig calls the factory, so it is read only after the load. The two sets
        // cover two kinds of failure: a load naming a Throwing class throws, while a Refused class
        // gets null in the result.
        ScriptedStore? store = null;
        using var rig = new UserDataRig(folder.Path, log => store = new ScriptedStore(log)
        {
            Throwing = { typeof(OrvelleAdsData), typeof(OrvelleFTUEData) },
            Refused = { typeof(OrvelleIAPOwnerPackData) },
        });
        // Occupies the usual key for a kept text, so the load must find another key for the new
        // one.
        rig.Put("LD-OrvelleFTUEData.unreadable", "kept by an earlier launch");
        // The texts are read before Load so that later checks compare with what was stored before
        // the load could write anything.
        var adsText = rig.Stored("LD-OrvelleAdsData");
        var stepsText = rig.Stored("LD-OrvelleFTUEData");
        var packsText = rig.Stored("LD-OrvelleIAPOwnerPackData");

        rig.Load();

        Assert.Equal(1, rig.LoadedSignals);
        // The store throws for a whole batch that names a Throwing class, so this value shows that
        // the other records are still loaded.
        Assert.Equal(5, rig.Resolve<OrvelleUserLevelData>().CurrentLevel);
        Assert.Equal(0, rig.Resolve<OrvelleAdsData>().WatchedRewardedAds);
        Assert.Empty(rig.Resolve<OrvelleFTUEData>().FinishedStep);
        Assert.Empty(rig.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks);
        foreach (var (record, controller) in new[]
                 {
                     (typeof(OrvelleAdsData), typeof(OrvelleAdsController)),
                     (typeof(OrvelleFTUEData), typeof(OrvelleFTUEDataController)),
                     (typeof(OrvelleIAPOwnerPackData), typeof(OrvelleIAPOwnerPackControllerData)),
                 })
        {
            // A record that starts from defaults must still be one object in the container, the
            // controller and the cache.
            Assert.Same(rig.Resolve(record), rig.HeldBy(controller, record));
            Assert.Same(rig.Resolve(record), rig.Cache[BaseHandleUserDataServices.KeyOf(record)]);
        }

        // Kept before any save of the defaults: on disk already, an earlier kept text left in place.
        var written = store!.Written.ToDictionary(pair => pair.Key, pair => pair.Json);
        Assert.Equal(adsText, written["LD-OrvelleAdsData.unreadable"]);
        Assert.Equal(packsText, written["LD-OrvelleIAPOwnerPackData.unreadable"]);
        Assert.Equal("kept by an earlier launch", rig.Stored("LD-OrvelleFTUEData.unreadable"));
        // The prefix ends in a dot, which excludes the occupied key itself. Exactly one further
        // key must hold the text; its ending is left open.
        Assert.Equal(stepsText, Assert.Single(written, pair => pair.Key.StartsWith("LD-OrvelleFTUEData.unreadable.", StringComparison.Ordinal)).Value);
        // Checks only the start of the line, so whatever follows the key may vary.
        Assert.Contains(rig.Errors(), line => line.StartsWith("Failed to load data LD-OrvelleAdsData", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreWithoutARecordCacheFailsTheLoadNamingItsClass()
    {
        // This store implements the interface directly instead of deriving from
        // BaseHandleUserDataServices, so it brings no record cache.
        using var rig = new UserDataRig(folder.Path, _ => new CachelessStore());

        var failure = Assert.Throws<InvalidOperationException>(rig.Load);

        Assert.Contains(nameof(CachelessStore), failure.Message);
        // A load that fails as a whole must not announce that the data is ready.
        Assert.Equal(0, rig.LoadedSignals);
    }

    /// <summary>
    /// Runs after the test method has disposed its rigs. A folder that was never created is no
    /// error, because DataFolder ignores a missing directory.
    /// </summary>
    public void Dispose() => folder.Dispose();
}
