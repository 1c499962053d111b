using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The player's level progress: the current level, each level's entry and the unlocked features.</summary>
public class OrvelleUserLevelData : ILocalData, IOrvelleLocalData
{
    public OrvelleItemData.UnlockType UnlockedFeature = OrvelleItemData.UnlockType.Default;
    public int CurrentLevel = 1;
    public Dictionary<int, LevelData> LevelToLevelData = new();
    public int LastUnlockRewardLevel;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleLevelDataController);

    /// <summary>Sets the status of the entry of <paramref name="level"/>, which must exist.</summary>
    public void SetLevelStatusByLevel(int level, LevelData.Status status) => LevelToLevelData[level].LevelStatus = status;
}
