/*
 * Draws one reward into its cell: the picture, the amount, the placement, and last the choice
 * between showing the reward and showing its lock. No state is kept per cell, so a derived binder
 * has to work from the model, view and presenter passed to it.
 */
using System.Globalization;
using Engine;
using Foundation;
using Template;

namespace Features.DailyReward;

/// <summary>Binds the reward cells; one instance serves every cell, and a game changes their look by deriving from it.</summary>
public class OrvelleDailyRewardItemViewHelper
{
    protected readonly IGameAssets GameAssets;
    protected readonly OrvelleDailyRewardController DailyRewardController;

    public OrvelleDailyRewardItemViewHelper(IGameAssets gameAssets, OrvelleDailyRewardController dailyRewardController)
    {
        GameAssets = gameAssets;
        DailyRewardController = dailyRewardController;
    }

    public virtual void BindDataItem(OrvelleDailyRewardItemModel model, OrvelleDailyRewardItemView view, OrvelleDailyRewardItemPresenter presenter)
    {
        var reward = model.RewardRecord;
        var image = RequiredField.Of(view.imgReward, view, nameof(view.imgReward));
        // Without an image name the picture is hidden and the load skipped, as there is no key to
        // load by.
        var hasImage = !string.IsNullOrEmpty(reward.RewardImage);
        image.SceneObject.SetActive(hasImage);
        if (hasImage) image.Sprite = GameAssets.ForceLoadAsset<Sprite>(reward.RewardImage);

        var value = RequiredField.Of(view.txtValue, view, nameof(view.txtValue));
        value.Content = string.Format(CultureInfo.InvariantCulture, "{0}", reward.RewardValue);
        value.SceneObject.SetActive(reward.ShowValue);

        view.SetIconPlacement(reward.Position, reward.Size);

        // Only a locked day hides a reward, and only while SpoilReward is false; Locked with
        // SpoilReward true still shows it.
        var shown = model.RewardStatus != RewardStatus.Locked || reward.SpoilReward;
        RequiredField.Of(view.objReward, view, nameof(view.objReward)).SetActive(shown);
        RequiredField.Of(view.objLock, view, nameof(view.objLock)).SetActive(!shown);
    }

    public virtual void DisposeItem(OrvelleDailyRewardItemPresenter presenter)
    {
    }
}
