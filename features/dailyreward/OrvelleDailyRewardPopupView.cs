using Engine.UI;
using UI;

namespace Features.DailyReward;

/// <summary>The daily-reward popup: the grid of days and the claim and close buttons.</summary>
public class OrvelleDailyRewardPopupView : BaseView
{
    public OrvelleDailyRewardPackAdapter? dailyRewardPackAdapter;
    public Button? btnClaim;
    public Button? btnClose;

    /// <summary>The sound each granted reward plays; none plays nothing.</summary>
    public string? claimSoundKey;
}
