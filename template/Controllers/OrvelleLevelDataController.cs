using Engine;
using Foundation;

namespace Template;

/// <summary>
/// Owns the player's progress through the levels: the current level, each level's status and counts, and the
/// reward levels of the level table. Level outcomes are announced on the signal bus and every change of progress
/// starts a save of all user data, which is not awaited. An entry missing from the record is added, locked, the
/// first time anything reads it, and is stored with the next save. Main thread only.
/// </summary>
public class OrvelleLevelDataController : IOrvelleControllerData
{
    private readonly OrvelleLevelBlueprint levelBlueprint;
    private readonly OrvelleUserLevelData userLevelData;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly SignalBus signalBus;
    private readonly IHandleUserDataServices handleUserDataServices;

    public OrvelleLevelDataController(OrvelleLevelBlueprint levelBlueprint, OrvelleUserLevelData userLevelData,
        OrvelleInventoryDataController inventoryDataController, SignalBus signalBus, IHandleUserDataServices handleUserDataServices)
    {
        ArgumentNullException.ThrowIfNull(levelBlueprint);
        ArgumentNullException.ThrowIfNull(userLevelData);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(handleUserDataServices);
        this.levelBlueprint = levelBlueprint;
        this.userLevelData = userLevelData;
        this.inventoryDataController = inventoryDataController;
        this.signalBus = signalBus;
        this.handleUserDataServices = handleUserDataServices;
    }

    public int CurrentLevel => GetCurrentLevelData().Level;

    public LevelData GetCurrentLevelData() => GetLevelData(userLevelData.CurrentLevel);

    public LevelData GetLevelData(int level)
    {
        // A stored null entry is as good as none.
        if (!userLevelData.LevelToLevelData.TryGetValue(level, out var levelData) || levelData is null)
        {
            levelData = new LevelData(level, LevelData.Status.Locked);
            userLevelData.LevelToLevelData[level] = levelData;
        }

        return levelData;
    }

    /// <summary>The entries of the table's levels, in the order of its rows.</summary>
    public List<LevelData> GetAllLevels()
    {
        var levels = new List<LevelData>(levelBlueprint.Count);
        foreach (var level in levelBlueprint.Keys)
            levels.Add(GetLevelData(level));
        return levels;
    }

    /// <summary>The highest passed level; skipped levels do not count.</summary>
    public int MaxLevel
    {
        get
        {
            var maxLevel = 0;
            foreach (var levelData in userLevelData.LevelToLevelData.Values)
            {
                if (levelData is { LevelStatus: LevelData.Status.Passed } && levelData.Level > maxLevel)
                    maxLevel = levelData.Level;
            }

            return maxLevel;
        }
    }

    public OrvelleItemData.UnlockType UnlockedFeature => userLevelData.UnlockedFeature;

    /// <summary>Adds the flags; saved with the next save.</summary>
    public void UnlockFeature(OrvelleItemData.UnlockType feature) => userLevelData.UnlockedFeature |= feature;

    public void SelectLevel(int level)
    {
        userLevelData.CurrentLevel = level;
        handleUserDataServices.SaveAll().Forget();
    }

    public void PlayCurrentLevel() => signalBus.Fire(new LevelStartedSignal(CurrentLevel));

    /// <summary>Counts the win before announcing it, then moves on to the next level.</summary>
    public void PassCurrentLevel(int time = 0)
    {
        var levelData = GetCurrentLevelData();
        levelData.WinCount++;
        levelData.LevelStatus = LevelData.Status.Passed;
        signalBus.Fire(new LevelEndedSignal { Level = levelData.Level, IsWin = true, Time = time });
        userLevelData.CurrentLevel++;
        handleUserDataServices.SaveAll().Forget();
    }

    /// <summary>Announces the loss before counting it; the status and the current level stay.</summary>
    public void LoseCurrentLevel(int time = 0)
    {
        var levelData = GetCurrentLevelData();
        signalBus.Fire(new LevelEndedSignal { Level = levelData.Level, IsWin = false, Time = time });
        levelData.LoseCount++;
        handleUserDataServices.SaveAll().Forget();
    }

    /// <summary>Only a locked level becomes skipped; a passed one stays passed.</summary>
    public void SkipCurrentLevel(int time = 0)
    {
        var levelData = GetCurrentLevelData();
        if (levelData.LevelStatus == LevelData.Status.Locked)
            levelData.LevelStatus = LevelData.Status.Skipped;
        signalBus.Fire(new LevelSkippedSignal { Level = levelData.Level, Time = time });
        userLevelData.CurrentLevel++;
        handleUserDataServices.SaveAll().Forget();
    }

    /// <summary>How far <paramref name="level"/> is from the last reward level to the next one: 1 at a reward level, 0 after the last.</summary>
    public float GetRewardProgress(int level)
    {
        var next = GetLevelUnlockReward(level);
        if (next < 0)
            return 0f;
        var previous = GetLastLevelUnlockReward(level);
        return (float)(level - previous) / (next - previous);
    }

    /// <summary>The first reward level from <paramref name="level"/> on, or -1 past the table's last row.</summary>
    public int GetLevelUnlockReward(int level)
    {
        for (var examined = level; ; examined++)
        {
            if (levelBlueprint.Count < examined)
                return -1;
            if (IsRewardLevel(examined))
                return examined;
        }
    }

    /// <summary>The last reward level before <paramref name="level"/>, or 0.</summary>
    public int GetLastLevelUnlockReward(int level)
    {
        for (var examined = level - 1; examined >= 1; examined--)
        {
            if (IsRewardLevel(examined))
                return examined;
        }

        return 0;
    }

    /// <summary>The first item of the next reward level that the player does not own yet, or none.</summary>
    public string? GetRewardId(int currentLevel)
    {
        var next = GetLevelUnlockReward(currentLevel);
        if (next < 0)
            return null;
        foreach (var itemId in levelBlueprint.GetDataById(next).Rewards)
        {
            if (inventoryDataController.GetItemData(itemId).CurrentStatus != OrvelleItemData.Status.Owned)
                return itemId;
        }

        return null;
    }

    private bool IsRewardLevel(int level) => levelBlueprint.GetDataById(level).Rewards.Count > 0;
}
