/*
 * Extends the shared ad-network settings with an app id and two switches that are on by default.
 */
using Engine;

namespace Services;

/// <summary>IronSource's settings; carried by the asset, read by no code.</summary>
[Serializable]
public class IronSourceSettings : AdNetworkSettings
{
    [Serialized] private AdId mAppId = new("", "");
    public bool isAdaptiveBanner = true;
    public bool enableAdQuality = true;

    /// <summary>
    /// No setter and no initializer, so this reads null, not an empty table.
    /// </summary>
    public override Dictionary_AdPlacement_AdId? CustomBannerAdIds { get; }

    public override Dictionary_AdPlacement_AdId? CustomInterstitialAdIds { get; }

    public override Dictionary_AdPlacement_AdId? CustomRewardedAdIds { get; }
}
