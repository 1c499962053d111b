using Engine;
using Engine.UI;
using UI;

namespace Features.Leaderboard;

/// <summary>The leaderboard popup: the list of rows, the copy of the player's row above it, the percentage line and the rank curve's numbers.</summary>
public class OrvelleLeaderboardPopupView : BaseView
{
    public OrvelleLeaderboardAdapter Adapter = null!;
    public Button CloseButton = null!;

    /// <summary>Parent of the copy of the player's row, over the list.</summary>
    public Transform YourRankerParentTransform = null!;

    public CountryFlags CountryFlags = null!;
    public Text BetterThanText = null!;
    public int MaxLevel = 200;
    public int LowestRank = 68365;
    public int HighestRank = 156;
}
