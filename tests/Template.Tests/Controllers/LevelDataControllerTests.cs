/*
 * Checks how the level controller changes the player's level record, which signals it sends and
 * how often it saves. The rig writes each signal as text to Timeline, and SettleSaves gives a save
 * count that tests read before and after a call. The rig's own level table has six levels, with
 * rewards at levels 3 and 6, and the reward tests count on those places. Level entries are made
 * when first read, so even a plain read can change the record.
 */
using Engine;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Controllers;

public sealed class LevelDataControllerTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void ANewPlayersPassCountsTheWinBeforeTheSignalMovesOnAndSavesOnce()
    {
        using (var rig = new ControllerRig(data).Start())
        {
            var levels = rig.Levels;
            Assert.Equal((1, 0), (levels.CurrentLevel, levels.MaxLevel));
            // Taken after the start, so that only saves caused by the pass are counted below.
            var savesBefore = rig.SettleSaves();
            // The handler reads the record while the signal is being sent, so its timeline entry
            // shows whether the win was already counted at that moment.
            rig.Resolve<Foundation.SignalBus>().Subscribe<LevelEndedSignal>(_ => rig.Timeline.Add($"wins seen {levels.GetLevelData(1).WinCount}"));

            levels.PassCurrentLevel();

            Assert.Equal(["ended 1 win=True time=0 values=none", "wins seen 1"], rig.Timeline);
            var level1 = levels.GetLevelData(1);
            Assert.Equal((LevelData.Status.Passed, 1, 0), (level1.LevelStatus, level1.WinCount, level1.LoseCount));
            Assert.Equal((2, 1), (levels.CurrentLevel, levels.MaxLevel));
            Assert.Equal(savesBefore + 1, rig.SettleSaves());
            Assert.Contains("LD-OrvelleUserLevelData", File.ReadAllText(Path.Combine(data.Path, SettingsData.FileName)));
            Assert.Empty(rig.Launch.Errors());
            // The missing blueprint archive is the one warning expected; an extra one would fail
            // the comparison.
            Assert.Equal(["/Blueprints_v0.0.1.zip is not exists!!!, Continue load from resource"], rig.Warnings().Select(w => w.Replace("[BlueprintReader] ", "")));
        }

        // The block above has disposed the first rig, so these values can only come from what the
        // pass saved in the shared folder.
        using var next = new ControllerRig(data).Start();
        Assert.Equal((2, LevelData.Status.Passed, 1), (next.LevelRecord.CurrentLevel, next.Levels.GetLevelData(1).LevelStatus, next.Levels.GetLevelData(1).WinCount));
    }

    [Fact]
    public void ALossIsAnnouncedBeforeItIsCountedAndKeepsTheLevel()
    {
        using var rig = new ControllerRig(data).Start();
        var levels = rig.Levels;
        var savesBefore = rig.SettleSaves();
        // The reverse of a pass: the loss is counted after the signal, so a handler still sees 0.
        // Moving the count ahead of the signal would change what subscribers read.
        rig.Resolve<Foundation.SignalBus>().Subscribe<LevelEndedSignal>(_ => rig.Timeline.Add($"losses seen {levels.GetLevelData(1).LoseCount}"));

        levels.LoseCurrentLevel(7);

        Assert.Equal(["ended 1 win=False time=7 values=none", "losses seen 0"], rig.Timeline);
        Assert.Equal((LevelData.Status.Locked, 1, 1), (levels.GetLevelData(1).LevelStatus, levels.GetLevelData(1).LoseCount, levels.CurrentLevel));
        Assert.Equal(savesBefore + 1, rig.SettleSaves());
    }

    /// <summary>
    /// MaxLevel follows passed levels only, so the skipped cases leave it at 0 and the passed one
    /// gives 1. The current level becomes 2 in all three.
    /// </summary>
    [Theory]
    [InlineData(LevelData.Status.Locked, LevelData.Status.Skipped, 0)]
    [InlineData(LevelData.Status.Skipped, LevelData.Status.Skipped, 0)]
    [InlineData(LevelData.Status.Passed, LevelData.Status.Passed, 1)]
    public void ASkipMarksOnlyALockedLevelAndAlwaysMovesOn(LevelData.Status before, LevelData.Status after, int maxLevel)
    {
        using var rig = new ControllerRig(data).Start();
        var levels = rig.Levels;
        levels.GetLevelData(1).LevelStatus = before;
        var savesBefore = rig.SettleSaves();

        levels.SkipCurrentLevel();

        Assert.Equal(["skipped 1 time=0"], rig.Timeline);
        Assert.Equal((after, 2, maxLevel), (levels.GetLevelData(1).LevelStatus, levels.CurrentLevel, levels.MaxLevel));
        Assert.Equal(savesBefore + 1, rig.SettleSaves());
    }

    [Fact]
    public void PassingASkippedLevelMakesItPassed()
    {
        using var rig = new ControllerRig(data).Start();
        var levels = rig.Levels;
        levels.SkipCurrentLevel();
        // The skip has moved on to level 2, so level 1 must be selected again before it can be
        // passed.
        levels.SelectLevel(1);

        levels.PassCurrentLevel();

        Assert.Equal((LevelData.Status.Passed, 1, 2), (levels.GetLevelData(1).LevelStatus, levels.MaxLevel, levels.CurrentLevel));
    }

    [Fact]
    public void SelectingALevelSavesWithoutASignal()
    {
        using var rig = new ControllerRig(data).Start();
        var savesBefore = rig.SettleSaves();

        rig.Levels.SelectLevel(5);

        Assert.Empty(rig.Timeline);
        Assert.Equal(5, rig.Levels.CurrentLevel);
        Assert.Equal(savesBefore + 1, rig.SettleSaves());
    }

    [Fact]
    public void PlayingAnnouncesTheCurrentLevel()
    {
        using var rig = new ControllerRig(data).Start();
        rig.Levels.SelectLevel(4);

        rig.Levels.PlayCurrentLevel();

        Assert.Equal(["started 4"], rig.Timeline);
    }

    [Fact]
    public void ReadingALevelWithoutAnEntryStoresALockedOne()
    {
        using var rig = new ControllerRig(data).Start();
        Assert.Empty(rig.LevelRecord.LevelToLevelData);

        // Reading CurrentLevel is enough to add the entry for level 1, and the later reads return
        // that same object.
        Assert.Equal(1, rig.Levels.CurrentLevel);
        var entry = Assert.Single(rig.LevelRecord.LevelToLevelData);
        Assert.Equal((1, 1, LevelData.Status.Locked, 0, 0, 0), (entry.Key, entry.Value.Level, entry.Value.LevelStatus, entry.Value.WinCount, entry.Value.LoseCount, entry.Value.StarCount));
        Assert.Same(entry.Value, rig.Levels.GetCurrentLevelData());
    }

    [Fact]
    public void AStoredNullEntryIsReplacedByALockedOne()
    {
        using var rig = new ControllerRig(data).Start();
        // The key is present but its value is null, so a check for the key alone would not be
        // enough to replace it.
        rig.LevelRecord.LevelToLevelData[1] = null!;

        Assert.Equal(LevelData.Status.Locked, rig.Levels.GetLevelData(1).LevelStatus);
        Assert.Equal(0, rig.Levels.MaxLevel);
    }

    [Fact]
    public void AllLevelsFollowTheTableAndAreStored()
    {
        using var rig = new ControllerRig(data).Start();
        // Stored ahead of the call to show that GetAllLevels keeps existing entries and fills in
        // only the missing ones.
        rig.Levels.GetLevelData(3).LevelStatus = LevelData.Status.Passed;

        var all = rig.Levels.GetAllLevels();

        Assert.Equal([1, 2, 3, 4, 5, 6], all.Select(level => level.Level));
        Assert.Equal(LevelData.Status.Passed, all[2].LevelStatus);
        Assert.Equal(6, rig.LevelRecord.LevelToLevelData.Count);
        // MaxLevel is the highest passed level even when those below it are not passed.
        Assert.Equal(3, rig.Levels.MaxLevel);
    }

    [Fact]
    public void UnlockingAFeatureAddsItsFlags()
    {
        using var rig = new ControllerRig(data).Start();

        rig.Levels.UnlockFeature(OrvelleItemData.UnlockType.DailyReward | OrvelleItemData.UnlockType.Shard);

        // New flags are joined to those already set: 318 contains neither 64 nor 512, so the
        // result is 894 and no earlier flag is lost.
        Assert.Equal(318 | 64 | 512, (int)rig.Levels.UnlockedFeature);
    }

    /// <summary>
    /// Progress is (level - last) / (next - last), so level 4 gives (4 - 3) / (6 - 3), a third. A
    /// reward level counts as its own next but not as its own last, which makes it 1. Past the
    /// table, next is -1 and progress is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 1f / 3)]
    [InlineData(3, 3, 0, 1f)]
    [InlineData(4, 6, 3, 1f / 3)]
    [InlineData(5, 6, 3, 2f / 3)]
    [InlineData(6, 6, 3, 1f)]
    [InlineData(7, -1, 6, 0f)]
    public void RewardLevelsAndTheProgressTowardTheNext(int level, int next, int last, float progress)
    {
        using var rig = new ControllerRig(data).Start();

        Assert.Equal(next, rig.Levels.GetLevelUnlockReward(level));
        Assert.Equal(last, rig.Levels.GetLastLevelUnlockReward(level));
        Assert.Equal(progress, rig.Levels.GetRewardProgress(level));
    }

    [Fact]
    public void ASearchFromLevelZeroFailsWithTheTablesLookupError()
    {
        using var rig = new ControllerRig(data).Start();

        // The search starts by looking up the given level's own row, and there is no row 0. A
        // level past the end gives -1 instead of an error.
        var error = Assert.Throws<InvalidDataException>(() => rig.Levels.GetLevelUnlockReward(0));

        Assert.Equal("Blueprint OrvelleLevelBlueprint doesn't contain Id 0", error.Message);
    }

    [Fact]
    public void TheRewardIsTheNextRewardLevelsFirstItemNotOwned()
    {
        using var rig = new ControllerRig(data).Start();
        var inventory = rig.Inventory;

        // The search runs forward to a reward level: from 2 to level 3, from 4 to level 6. Owning
        // hand_ninja leaves level 6 nothing to give, and from 7 there is no reward level, so both
        // return null.
        Assert.Equal("hand_gold", rig.Levels.GetRewardId(2));
        Assert.Equal("hand_ninja", rig.Levels.GetRewardId(4));
        inventory.UpdateStatusItemData("hand_ninja", OrvelleItemData.Status.Owned);
        Assert.Null(rig.Levels.GetRewardId(4));
        Assert.Null(rig.Levels.GetRewardId(7));
    }

    [Fact]
    public void TheRewardLookupMakesAMissingItemStateLocked()
    {
        using var rig = new ControllerRig(data).Start();
        rig.InventoryRecord.IDToItemData.Remove("hand_gold");

        Assert.Equal("hand_gold", rig.Levels.GetRewardId(3));

        // The lookup itself stores the new state, with both rows attached. It is Locked, whereas
        // the rebuild had made hand_gold Unlocked.
        var state = rig.InventoryRecord.IDToItemData["hand_gold"];
        Assert.Equal(OrvelleItemData.Status.Locked, state.CurrentStatus);
        Assert.NotNull(state.ItemBlueprintRecord);
        Assert.NotNull(state.ShopBlueprintRecord);
    }
}
