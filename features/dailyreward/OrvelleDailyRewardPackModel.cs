using Template;

namespace Features.DailyReward;

/// <summary>One day of the popup's grid: its table row, its status as the popup sees it, and whether an ad can take it early.</summary>
public class OrvelleDailyRewardPackModel
{
    public OrvelleDailyRewardRecord DailyRewardRecord = new();
    public RewardStatus RewardStatus;
    public bool IsGetWithAds;
    public Action<OrvelleDailyRewardPackPresenter>? OnClick;
}
