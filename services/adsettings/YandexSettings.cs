/*
 * Adds four ad ids and a dashboard object to the shared network settings.
 */
using Engine;

namespace Services;

/// <summary>Yandex's settings; carried by the asset, read by no code.</summary>
[Serializable]
public class YandexSettings : AdNetworkSettings
{
    /// <summary>
    /// Like the two overrides below, it has no setter or initializer and reads null.
    /// </summary>
    public override Dictionary_AdPlacement_AdId? CustomBannerAdIds { get; }

    public override Dictionary_AdPlacement_AdId? CustomInterstitialAdIds { get; }

    public override Dictionary_AdPlacement_AdId? CustomRewardedAdIds { get; }

    /// <summary>
    /// Built from two empty strings, so it is non-null before stored values are applied.
    /// </summary>
    [Serialized] private AdId mBannerAdId = new("", "");
    [Serialized] private AdId mInterstitialAdId = new("", "");
    [Serialized] private AdId mRewardedAdId = new("", "");
    [Serialized] private AdId mAoaAdId = new("", "");
    public YandexDashboard dashboard = new();
}
