using UI;

namespace Features.Leaderboard;

/// <summary>The leaderboard's recycling list of rows.</summary>
public class OrvelleLeaderboardAdapter : BasicListAdapter<OrvelleLeaderboardItemModel, OrvelleLeaderboardItemView, OrvelleLeaderboardItemPresenter>;
