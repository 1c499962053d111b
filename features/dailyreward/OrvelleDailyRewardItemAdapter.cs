using UI;

namespace Features.DailyReward;

/// <summary>The list of one day's rewards inside its cell.</summary>
public class OrvelleDailyRewardItemAdapter : BasicListAdapter<OrvelleDailyRewardItemModel, OrvelleDailyRewardItemView, OrvelleDailyRewardItemPresenter>;
