/*
 * Keeps the AdMob side of the ad settings as plain data: private fields filled from the asset,
 * with read-only properties over them. A format can have a default id, meant for the placement
 * without a name, and a map of ids for named placements. The three maps that override
 * AdNetworkSettings can be read without knowing which network they belong to. The getters hand out
 * the stored objects, not copies, so a change made through one is seen by later readers.
 */
using Engine;

namespace Services;

/// <summary>AdMob's application ids, build options and unit ids.</summary>
[Serializable]
public class AdMobSettings : AdNetworkSettings
{
    /// <summary>Told when the asset is edited; nothing calls it at run time.</summary>
    public Action<ConfigAsset>? OnDataChange;

    [Serialized] private string mAndroidAppId = "";
    [Serialized] private string mIOSAppId = "";

#pragma warning disable CS0169, CS0414 // carried by the asset; nothing reads these at run time
    // Options of the Android build.
    [Serialized] private bool mOptimizeInitialization;
    [Serialized] private bool mOptimizeAdLoading;
    [Serialized] private bool mEnablePackagingOption;
    [Serialized] private bool mValidateGradleDependencies;

    [Serialized] private string mUserTrackingUsageDescription = "";
    [Serialized] private bool mEnableTestMode;
#pragma warning restore CS0169, CS0414

    [Serialized] private AdId mDefaultBannerAdId = new("", "");
    [Serialized] private AdId mCollapsibleBannerAdId = new("", "");
    [Serialized] private AdId mDefaultInterstitialAdId = new("", "");
    [Serialized] private AdId mDefaultRewardedAdId = new("", "");
    [Serialized] private AdId mDefaultRewardedInterstitialAdId = new("", "");
    [Serialized] private AdId mAoaAdId = new("", "");

    [Serialized] private List<AdId> mNativeAdIds = [];

    /// <summary>
    /// Keyed by screen position, not placement. CenterLeft, Centered and CenterRight can hold three
    /// different ids, though ToAdMobAdPosition turns all three into code 6.
    /// </summary>
    [Serialized] private Dictionary_AdViewPosition_AdId mMRECAdIds = new();

    /// <summary>
    /// AdPlacement keys compare by ordinal name, so a key read from the asset matches a registered
    /// placement of the same name. AdPlacementHelper does not fall back to the default id: with no
    /// entry for "Level_Start" it returns false.
    /// </summary>
    [Serialized] private Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [Serialized] private Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    // Not stored: the asset format has no form for a plain dictionary keyed by placement, and nothing reads it.
    private Dictionary<AdPlacement, CustomCappingTime> mCustomInterstitialCappingTime = new();
    [Serialized] private Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();
    [Serialized] private Dictionary_AdPlacement_AdId mCustomRewardedInterstitialAdIds = new();

    [Serialized] private bool mIsAdaptiveBannerEnabled = true;

    public string AndroidAppId => mAndroidAppId;

    public string IOSAppId => mIOSAppId;

    public bool IsAdaptiveBannerEnabled => mIsAdaptiveBannerEnabled;

    public AdId DefaultBannerAdId => mDefaultBannerAdId;

    public AdId CollapsibleBannerAdId => mCollapsibleBannerAdId;

    public AdId DefaultInterstitialAdId => mDefaultInterstitialAdId;

    public AdId DefaultRewardedAdId => mDefaultRewardedAdId;

    public AdId AOAAdId => mAoaAdId;

    public List<AdId> NativeAdIds => mNativeAdIds;

    public Dictionary_AdViewPosition_AdId MRECAdIds => mMRECAdIds;

    public override Dictionary_AdPlacement_AdId CustomBannerAdIds => mCustomBannerAdIds;

    public override Dictionary_AdPlacement_AdId CustomInterstitialAdIds => mCustomInterstitialAdIds;

    public override Dictionary_AdPlacement_AdId CustomRewardedAdIds => mCustomRewardedAdIds;
}
