using Engine;
using Engine.UI;
using Foundation;
using UI;

namespace Features.Leaderboard;

/// <summary>
/// Fills a row: the player's rows are drawn on their own background with a larger name, no flag and a hidden
/// rank-up counter, and stay invisible in the list, where the copy above it stands for the player.
/// </summary>
public class OrvelleLeaderboardItemPresenter : BaseUIItemPresenter<OrvelleLeaderboardItemView, OrvelleLeaderboardItemModel>
{
    private const int YourNameSize = 50;
    private const int OtherNameSize = 30;

    public OrvelleLeaderboardItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    public override void BindData(OrvelleLeaderboardItemModel param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var view = View!;
        view.SetRank(param.Rank);
        view.NameText.Content = param.Name;
        view.NameText.FontSize = param.IsYou ? YourNameSize : OtherNameSize;
        view.FlagImage.Sprite = param.CountryFlag;
        view.FlagImage.SceneObject.SetActive(!param.IsYou && param.CountryFlag is not null);
        view.RankUpObject.SetActive(param.IsYou);
        view.RankUpObject.Transform.LocalScale = System.Numerics.Vector3.Zero;
        view.BackGround.Sprite = param.IsYou ? view.YourSpriteBg : view.OtherSpriteBg;
        if (view.GetComponent<CanvasGroup>() is { } group) group.Alpha = param.IsYou ? 0f : 1f;
    }
}
