/*
 * Draws a day's label, background, claimed marks, ad badge and picture from its model, and
 * connects the claim button to the model's callback. Whether a day is today comes from the
 * controller at bind time, not from the model, so a cell has to be bound again to follow a change
 * of day. The presenter is passed along so that the callback knows which cell was pressed.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Foundation;
using Template;

namespace Features.DailyReward;

/// <summary>Binds the day cells; one instance serves every cell, and a game changes their look by deriving from it.</summary>
public class OrvelleDailyRewardPackViewHelper
{
    public const string TodayLabel = "TODAY";
    public const string DayLabelPrefix = "DAY ";

    private const float CheckIconSeconds = 1f;

    protected readonly IGameAssets GameAssets;
    protected readonly OrvelleDailyRewardController DailyRewardController;

    public OrvelleDailyRewardPackViewHelper(IGameAssets gameAssets, OrvelleDailyRewardController dailyRewardController)
    {
        GameAssets = gameAssets;
        DailyRewardController = dailyRewardController;
    }

    public virtual async Task BindDataItem(OrvelleDailyRewardPackModel model, OrvelleDailyRewardPackView view, OrvelleDailyRewardPackPresenter presenter)
    {
        var record = model.DailyRewardRecord;
        // Day runs one ahead of the controller's index: index 2 makes the record with Day 3
        // today's.
        var isCurrentDay = record.Day == DailyRewardController.GetCurrentDayIndex() + 1;
        RequiredField.Of(view.txtDayLabel, view, nameof(view.txtDayLabel)).Content =
            isCurrentDay ? TodayLabel : string.Format(CultureInfo.InvariantCulture, "{0}{1}", DayLabelPrefix, record.Day);
        // The background is optional; a view without one is still bound in full.
        if (view.imgBackground is { } background) background.Sprite = isCurrentDay ? view.sprBgCurrentDay : view.sprBgNormal;

        var claimed = model.RewardStatus == RewardStatus.Claimed;
        var checkIcon = RequiredField.Of(view.objClaimedCheckIcon, view, nameof(view.objClaimedCheckIcon));
        var claimedMark = RequiredField.Of(view.objClaimed, view, nameof(view.objClaimed));
        checkIcon.SetActive(claimed);
        claimedMark.SetActive(claimed);
        // Replaces the handler of an earlier bind, so one press reports one day, the one bound
        // last.
        view.OnClickClaimButton = () => model.OnClick?.Invoke(presenter);
        // The badge needs both conditions: a day that is no longer locked loses it even when its
        // ad flag is set.
        view.objClaimByAds?.SetActive(model.RewardStatus == RewardStatus.Locked && model.IsGetWithAds);

        if (!claimedMark.ActiveSelf)
        {
            checkIcon.Transform.LocalScale = Vector3.Zero;
            checkIcon.Transform.TweenLocalScale(1f, CheckIconSeconds).SetEase(Ease.OutBounce);
            await MainLoop.Delay(CheckIconSeconds);
        }

        // The presenter tests PackImage in the same way to leave out the reward list, so the two
        // conditions on the name have to stay in step.
        if (view.packImg is { } packImage && !string.IsNullOrEmpty(record.PackImage))
            packImage.Sprite = GameAssets.ForceLoadAsset<Sprite>(record.PackImage);
    }

    /// <summary>
    /// Reached from the presenter's Dispose after its base has been disposed; a derived binder can
    /// release here what it holds for that cell.
    /// </summary>
    public virtual void DisposeItem(OrvelleDailyRewardPackPresenter presenter)
    {
    }

    /// <summary>Runs for each cell in view whose day the player has just claimed.</summary>
    public virtual void OnClaimReward(OrvelleDailyRewardPackPresenter presenter)
    {
    }
}
