using Foundation;
using UI;

namespace Template;

/// <summary>
/// The overlay popup that hides the game while an interstitial is on its way, until the ad shows. What it does on
/// each opening and close is its helper's, which a game may replace by deriving from it.
/// </summary>
[PopupInfo(BreakAdsPopupViewTemplate.AssetKey, true, true, true)]
public class BreakAdsPopupPresenter : BasePopupPresenter<BreakAdsPopupView>
{
    private readonly BreakAdsViewHelper breakAdsViewHelper;

    public BreakAdsPopupPresenter(SignalBus signalBus, ILogService logger, BreakAdsViewHelper breakAdsViewHelper)
        : base(signalBus, logger)
    {
        ArgumentNullException.ThrowIfNull(breakAdsViewHelper);
        this.breakAdsViewHelper = breakAdsViewHelper;
    }

    public override Task BindData() => breakAdsViewHelper.BindData();

    public override void Dispose()
    {
        base.Dispose();
        breakAdsViewHelper.Dispose();
    }

    /// <summary>Keeps the framework's step (the view's destruction is followed), then hands the view to the helper.</summary>
    protected override void OnViewReady()
    {
        base.OnViewReady();
        breakAdsViewHelper.OnViewReady(View!, this);
    }
}
