/*
 * Hands the placement dictionaries set at construction to code that reads network settings; one
 * left unset reads as null, which differs from an empty dictionary.
 */
namespace Services.Tests.Ads;

/// <summary>Network settings holding only the custom ids a test gives.</summary>
internal sealed class FakeNetworkSettings : AdNetworkSettings
{
    public Dictionary_AdPlacement_AdId? Interstitials { get; init; }

    public Dictionary_AdPlacement_AdId? Rewarded { get; init; }

    public override Dictionary_AdPlacement_AdId? CustomBannerAdIds => null;

    public override Dictionary_AdPlacement_AdId? CustomInterstitialAdIds => Interstitials;

    public override Dictionary_AdPlacement_AdId? CustomRewardedAdIds => Rewarded;
}
