using Engine;
using Foundation;

namespace Services;

/// <summary>A stand-by ad network that only logs: every ad is ready and shows nothing. Not registered.</summary>
public sealed class DummyAdServiceIml : IAdServices
{
    // Shared with the AppLovin adapter: a removal recorded by either counts for both.
    private const string RemoveAdsKey = "EM_REMOVE_ADS";

    private readonly ILogService logService;

    public DummyAdServiceIml(ILogService logService) => this.logService = logService;

    public string AdPlatform => "Dummy";

    public bool IsAdsInitialized() => true;

    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height) =>
        logService.Log(string.Format("Dummy show banner ad ay {0}", bannerAdsPosition));

    public void HideBannedAd() => logService.Log("Dummy hide banner ad");

    public void DestroyBannerAd() => logService.Log("Dummy destroy banner ad");

    public bool IsInterstitialAdReady(string place) => true;

    public void ShowInterstitialAd(string place) => logService.Log("Dummy show Interstitial ad at " + place);

    public bool IsRewardedAdReady(string place) => true;

    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        onCompleted?.Invoke();
        logService.Log(string.Format("Dummy show Reward ad at {0} then do {1}", place, onCompleted));
    }

    public void RemoveAds()
    {
        SettingsStore.SetInt(RemoveAdsKey, -1);
        // Saved at once: a removal bought just before a crash must not be lost.
        SettingsStore.Save();
        logService.Log("Dummy remove Ads");
    }

    public bool IsRemoveAds() => SettingsStore.HasKey(RemoveAdsKey);
}
