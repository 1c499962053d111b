/*
 * Binds one day cell in two stages. The shared binder draws the day itself; then, for a day
 * without its own picture, each reward becomes an item model for the inner list and the cover is
 * decided. Both asynchronous calls are started without being awaited, so BindData does not wait
 * for them to finish.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.DailyReward;

/// <summary>Drives one day cell: the shared day binder, then the day's rewards unless the day shows a picture instead.</summary>
public class OrvelleDailyRewardPackPresenter : BaseUIItemPresenter<OrvelleDailyRewardPackView, OrvelleDailyRewardPackModel>
{
    private readonly OrvelleDailyRewardPackViewHelper packViewHelper;

    public OrvelleDailyRewardPackPresenter(IGameAssets gameAssets, OrvelleDailyRewardPackViewHelper packViewHelper)
        : base(gameAssets)
    {
        this.packViewHelper = packViewHelper;
    }

    public OrvelleDailyRewardPackModel? Model { get; private set; }

    public override void BindData(OrvelleDailyRewardPackModel param)
    {
        Model = param;
        var view = View!;
        packViewHelper.BindDataItem(param, view, this).Forget();
        // The binder above handles the picture of such a day, so its list and cover are left
        // untouched.
        if (!string.IsNullOrEmpty(param.DailyRewardRecord.PackImage)) return;

        // Made into a list once, because both the adapter and the cover check read it.
        var items = param.DailyRewardRecord.Reward.Values.Select(reward => new OrvelleDailyRewardItemModel
        {
            DailyRewardRecord = param.DailyRewardRecord,
            RewardRecord = reward,
            RewardStatus = param.RewardStatus,
            IsGetWithAds = param.IsGetWithAds,
        }).ToList();
        RequiredField.Of(view.dailyRewardItemAdapter, view, nameof(view.dailyRewardItemAdapter)).InitItemAdapter(items).Forget();
        CoverPack(items);
    }

    /// <summary>A day whose rewards all stay hidden can be covered, until it is claimed.</summary>
    public void CoverPack(List<OrvelleDailyRewardItemModel> itemModels)
    {
        var view = View!;
        if (!view.coverPackWhenAllItemsHidden) return;
        var cover = RequiredField.Of(view.coverImg, view, nameof(view.coverImg));
        // Reads Model, so BindData has to set it first. One reward with SpoilReward among three is
        // enough to remove the cover; with none, or with no rewards at all, an unclaimed day is
        // covered.
        if (Model?.RewardStatus == RewardStatus.Claimed) cover.SetActive(false);
        else cover.SetActive(!itemModels.Any(item => item.RewardRecord.SpoilReward));
    }

    public void ClaimReward() => packViewHelper.OnClaimReward(this);

    public override void Dispose()
    {
        base.Dispose();
        packViewHelper.DisposeItem(this);
    }
}
