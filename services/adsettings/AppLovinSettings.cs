/*
 * Keeps the AppLovin MAX side of the ad settings in the same shape as AdMobSettings: default ids
 * for the placement without a name, maps for named placements, and a map by screen position. The
 * shared base exposes just the three placement maps, so the key, the defaults and the position map
 * need this concrete type.
 */
using Engine;

namespace Services;

/// <summary>AppLovin MAX's SDK key and unit ids.</summary>
[Serializable]
public class AppLovinSettings : AdNetworkSettings
{
    public bool EnableMAXAdReview;
#pragma warning disable CS0169, CS0414 // carried by the asset; nothing reads it at run time
    [Serialized] private bool mEnableAPS;
#pragma warning restore CS0169, CS0414
    public AmazonApplovinSetting amazonApplovinSetting = new();
    /// <summary>
    /// Public and writable, so a change here shows at once through IsAdaptiveBanner.
    /// </summary>
    public bool isAdaptiveBanner = true;
    [Serialized] private string mSDKKey = "";
    [Serialized] private AdId mDefaultBannerAdId = new("", "");
    [Serialized] private AdId mDefaultInterstitialAdId = new("", "");
    [Serialized] private AdId mDefaultRewardedAdId = new("", "");
    [Serialized] private AdId mAOAAdId = new("", "");
    [Serialized] private Dictionary_AdViewPosition_AdId mMRECAdIds = new();
    /// <summary>
    /// Names are matched with case: an entry for "Home_Screen" does not serve "home_screen".
    /// </summary>
    [Serialized] private Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [Serialized] private Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    [Serialized] private Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();

    public string SDKKey => mSDKKey;

    public bool IsAdaptiveBanner => isAdaptiveBanner;

    public AdId DefaultBannerAdId => mDefaultBannerAdId;

    public AdId DefaultInterstitialAdId => mDefaultInterstitialAdId;

    public AdId DefaultRewardedAdId => mDefaultRewardedAdId;

    public AdId DefaultAOAAdId => mAOAAdId;

    public Dictionary_AdViewPosition_AdId MRECAdIds => mMRECAdIds;

    public override Dictionary_AdPlacement_AdId CustomBannerAdIds => mCustomBannerAdIds;

    public override Dictionary_AdPlacement_AdId CustomInterstitialAdIds => mCustomInterstitialAdIds;

    public override Dictionary_AdPlacement_AdId CustomRewardedAdIds => mCustomRewardedAdIds;
}
