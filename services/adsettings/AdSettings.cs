using Engine;

namespace Services;

/// <summary>The ad layer's settings: the networks with their unit ids, banner position and loading, interstitial capping, and the tracking request.</summary>
[Serializable]
public class AdSettings
{
    /// <summary>Whether tracking permission is requested at launch.</summary>
    public bool autoRequestATT = true;

    // Build settings of the tracking-consent scene; the path is a placeholder.
    public bool customAtt;
    public string attScenePath = "Scenes/TrackingConsent";

    [Serialized] private BannerAdsPosition mBannerPosition = BannerAdsPosition.Bottom;
    public bool enableInterCappingTimeFocus;
    public bool enableBreakAds;
    public BannerLoadStrategy bannerLoadStrategy = BannerLoadStrategy.AfterLoading;

    /// <summary>Interstitial intervals by placement name that override the remote value.</summary>
    public Dictionary_AdPlacement_CappingTime CustomInterstitialCappingTime = new();

    // Collapsible-banner options held by the asset; nothing reads them at run time.
#pragma warning disable CS0169, CS0414
    [Serialized] private bool mEnableCollapsibleBanner;
    [Serialized] private bool mCollapsibleRefreshOnScreenShow = true;
#pragma warning restore CS0169, CS0414
    [Serialized] private List<string> mCollapsibleIgnoreRefreshOnScreens = [];

    // The enable flags are data only: both serving adapters are registered whatever they say.
    public bool enableAdMob;
    [Serialized] private AdMobSettings mAdMob = new();
    public bool enableAppLovin;
    [Serialized] private AppLovinSettings mAppLovin = new();
    public bool enableIronSource;
    [Serialized] private IronSourceSettings mIronSource = new();
    public bool enableYandex;
    [Serialized] private YandexSettings mYandex = new();
    public bool enableImmersiveAds;
    [Serialized] private ImmersiveAdsSetting mImmersiveAds = new();

    public BannerAdsPosition BannerPosition => mBannerPosition;

    public bool EnableInterCappingTimeFocus => enableInterCappingTimeFocus;

    public bool EnableBreakAds => enableBreakAds;

    public BannerLoadStrategy BannerLoadStrategy => bannerLoadStrategy;

    public AdMobSettings AdMob => mAdMob;

    public AppLovinSettings AppLovin => mAppLovin;
}
