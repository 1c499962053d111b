/*
 * Hands each bound model and the cell's view to the injected binder, which does the drawing, and
 * passes disposal on to that binder too.
 */
using Foundation;
using UI;

namespace Features.DailyReward;

/// <summary>Drives one reward cell through the shared reward binder.</summary>
public class OrvelleDailyRewardItemPresenter : BaseUIItemPresenter<OrvelleDailyRewardItemView, OrvelleDailyRewardItemModel>
{
    private readonly OrvelleDailyRewardItemViewHelper itemViewHelper;

    public OrvelleDailyRewardItemPresenter(IGameAssets gameAssets, OrvelleDailyRewardItemViewHelper itemViewHelper)
        : base(gameAssets)
    {
        this.itemViewHelper = itemViewHelper;
    }

    public OrvelleDailyRewardItemModel? Model { get; private set; }

    public override void BindData(OrvelleDailyRewardItemModel param)
    {
        // Set before the binder runs, so a derived binder can already read it from the presenter.
        Model = param;
        itemViewHelper.BindDataItem(param, View!, this);
    }

    public override void Dispose() => itemViewHelper.DisposeItem(this);
}
