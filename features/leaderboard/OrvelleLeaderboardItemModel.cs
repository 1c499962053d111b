using Engine;

namespace Features.Leaderboard;

/// <summary>One row of the leaderboard: a rank and the player who holds it.</summary>
public class OrvelleLeaderboardItemModel
{
    public OrvelleLeaderboardItemModel(int rank, Sprite? countryFlag, string name, bool isYou)
    {
        Rank = rank;
        CountryFlag = countryFlag;
        Name = name;
        IsYou = isYou;
    }

    public int Rank { get; set; }

    public Sprite? CountryFlag { get; set; }

    public string Name { get; set; }

    /// <summary>One of the player's two rows (before and after the climb).</summary>
    public bool IsYou { get; set; }
}
