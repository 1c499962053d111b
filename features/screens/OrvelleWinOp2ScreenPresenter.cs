using Foundation;
using Services;
using Template;
using UI;

namespace Features;

/// <summary>
/// The second win screen: a medium rectangle in the middle and no banner while it is shown (a 320 × 50 banner
/// comes back when it goes), the win sound, and a doubled reward that runs <see cref="AfterWatchAdsX2Reward"/>
/// once a rewarded ad has been watched through.
/// </summary>
[ScreenInfo("OrvelleWinOP2Screen")]
public class OrvelleWinOp2ScreenPresenter : BaseEndGameScreenPresenter<OrvelleWinOP2ScreenView>
{
    private const int BannerWidth = 320;
    private const int BannerHeight = 50;

    public OrvelleWinOp2ScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices)
        : base(signalBus, logger, adServices, soundServices)
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.btnX2Reward, view, nameof(view.btnX2Reward)).OnClick.AddListener(OnX2Reward);
    }

    public override Task BindData()
    {
        AdServices.ShowMREC<OrvelleWinOp2ScreenPresenter>(AdViewPosition.Centered);
        SoundServices.PlaySoundWin();
        AdServices.HideBannerAd();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        AdServices.HideMREC(AdViewPosition.Centered);
        AdServices.ShowBannerAd(BannerWidth, BannerHeight);
    }

    protected virtual void OnX2Reward() => AdServices.ShowRewardedAd("x2Reward", AfterWatchAdsX2Reward);

    protected virtual void AfterWatchAdsX2Reward() { }
}
