using Foundation;
using Services;
using UI;

namespace Template;

/// <summary>
/// The ad policy without ads, for recording the game: no banners or medium rectangles, every interstitial answered
/// as closed without showing, every rewarded ad granted at once. App-open ads still follow the base policy.
/// </summary>
public class OrvelleAdServiceWrapperCreative(ILogService logService, AdServicesConfig adServicesConfig, SignalBus signalBus,
    IEnumerable<IAdServices> adServices, IEnumerable<IMRECAdService> mrecAdServices, OrvelleAdsController orvelleAdsController,
    OrvelleGameSessionDataController gameSessionDataController, IEnumerable<IAOAAdService> aoaAdServices, ToastController toastController,
    OrvelleLevelDataController levelDataController, ThirdPartiesConfig thirdPartiesConfig, IScreenManager screenManager,
    ICollapsibleBannerAd collapsibleBannerAd, IEnumerable<AdServiceOrder> adServiceOrders)
    : OrvelleAdServiceWrapper(logService, adServicesConfig, signalBus, adServices, mrecAdServices, orvelleAdsController, gameSessionDataController,
        aoaAdServices, toastController, levelDataController, thirdPartiesConfig, screenManager, collapsibleBannerAd, adServiceOrders)
{
    public override void ShowBannerAd(int width, int height)
    {
    }

    public override void HideBannerAd()
    {
    }

    /// <summary>Answers true at once and shows nothing.</summary>
    /// <returns>False: no ad is on its way.</returns>
    public override bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished = null, bool force = false)
    {
        onShowInterstitialFinished?.Invoke(true);
        return false;
    }

    public override void ShowRewardedAd(string place, Action? onComplete = null, Action? onFail = null) => onComplete?.Invoke();

    public override bool IsRewardedAdReady(string place) => true;

    public override void ShowMREC<TPresenter>(AdViewPosition adViewPosition)
    {
    }

    public override void HideMREC(AdViewPosition adViewPosition)
    {
    }
}
