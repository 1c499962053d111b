using Template;

namespace Features.DailyReward;

/// <summary>One reward of a day, with the day's status and ad flag as they were when the day's cell was bound.</summary>
public class OrvelleDailyRewardItemModel
{
    public OrvelleDailyRewardRecord DailyRewardRecord = new();
    public OrvelleRewardRecord RewardRecord = new();
    public RewardStatus RewardStatus;
    public bool IsGetWithAds;
}
