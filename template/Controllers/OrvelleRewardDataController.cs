using Engine;
using Foundation.Extensions;

namespace Template;

/// <summary>Owns the repeating rewards of purchased packs; they are only recorded, nothing grants them later.</summary>
public class OrvelleRewardDataController : IOrvelleControllerData
{
    private readonly OrvelleRewardData rewardData;

    public OrvelleRewardDataController(OrvelleRewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        this.rewardData = rewardData;
    }

    /// <summary>
    /// Records the rewards of <paramref name="packID"/> that repeat. A reward already recorded for the pack keeps
    /// its entry and repeat count and gains the new value; a new one is stored as given, stamped with the local
    /// time now.
    /// </summary>
    public void AddRepeatedReward(string packID, IReadOnlyDictionary<string, OrvelleRewardItemData> rewardIdToData)
    {
        ArgumentNullException.ThrowIfNull(packID);
        ArgumentNullException.ThrowIfNull(rewardIdToData);
        var idToReward = rewardData.PackIdToIdToRewardData.GetOrAdd(packID, () => new Dictionary<string, OrvelleRewardItemData>());
        foreach (var (rewardId, reward) in rewardIdToData)
        {
            if (reward.Repeat <= 0)
                continue;
            if (idToReward.TryGetValue(rewardId, out var stored))
            {
                stored.RewardValue += reward.RewardValue;
                continue;
            }

            reward.LastTimeReceive = Device.Clock.GetLocalNow().DateTime;
            idToReward[rewardId] = reward;
        }
    }
}
