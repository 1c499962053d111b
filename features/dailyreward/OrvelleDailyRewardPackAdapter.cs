using UI;

namespace Features.DailyReward;

/// <summary>The popup's grid of days.</summary>
public class OrvelleDailyRewardPackAdapter : BasicGridAdapter<OrvelleDailyRewardPackModel, OrvelleDailyRewardPackView, OrvelleDailyRewardPackPresenter>;
