using System.Globalization;
using Engine;
using Engine.UI;
using UI;

namespace Features.Leaderboard;

/// <summary>A leaderboard row: rank, flag and name on a background, and the player's rank-up counter.</summary>
public class OrvelleLeaderboardItemView : TViewComponent
{
    private const float RankUpPopSeconds = 0.3f;

    public Text RankText = null!;
    public Text NameText = null!;
    public Text RankUpText = null!;
    public Image FlagImage = null!;
    public Image BackGround = null!;
    public SceneObject RankUpObject = null!;
    public Sprite? OtherSpriteBg;
    public Sprite? YourSpriteBg;

    public void SetRank(int rank) => RankText.Content = string.Format(CultureInfo.InvariantCulture, "#{0}", rank);

    public void SetRankUp(int rankUp) => RankUpText.Content = rankUp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pops the rank-up counter in, in game time.</summary>
    public void ShowRankUP() => RankUpObject.Transform.TweenLocalScale(1f, RankUpPopSeconds).SetEase(Ease.OutBack);
}
