using System.Diagnostics.CodeAnalysis;

namespace Services;

/// <summary>The loading side of one ad network, driven by the ad preloader.</summary>
public interface IAdLoadService
{
    /// <summary>The network's name, written into every <see cref="AdInfo"/> it reports.</summary>
    string AdPlatform { get; }

    /// <summary>The network's settings, null for a network without any; their custom interstitial and rewarded ids are the placements preloaded.</summary>
    AdNetworkSettings? AdNetworkSettings { get; }

    bool IsRewardedAdReady(string place);

    bool IsInterstitialAdReady(string place);

    bool IsRemoveAds();

    /// <summary>Loads a rewarded ad for the placement ("" is the network's default unit).</summary>
    void LoadRewardAds(string place);

    /// <summary>The unit id the network uses for a rewarded placement, from its default and custom rewarded ids.</summary>
    bool TryGetRewardPlacementId(string placement, [NotNullWhen(true)] out string? id);

    /// <summary>Loads an interstitial for the placement ("" is the network's default unit).</summary>
    void LoadInterstitialAd(string place);

    /// <summary>The unit id the network uses for an interstitial placement, from its default and custom interstitial ids.</summary>
    bool TryGetInterstitialPlacementId(string placement, [NotNullWhen(true)] out string? id);
}
