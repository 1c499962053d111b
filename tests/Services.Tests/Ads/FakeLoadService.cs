using System.Diagnostics.CodeAnalysis;

namespace Services.Tests.Ads;

/// <summary>A load service whose readiness a test sets; it records every load as "inter Play" or "reward Play".</summary>
internal class FakeLoadService(string adPlatform) : IAdLoadService
{
    public List<string> Loads { get; } = [];

    public HashSet<string> ReadyInterstitials { get; } = [];

    public HashSet<string> ReadyRewarded { get; } = [];

    /// <summary>Unit ids by placement; a placement without one is reported as unknown.</summary>
    public Dictionary<string, string> UnitIds { get; } = [];

    public bool AdsRemoved { get; set; }

    /// <summary>When set, every interstitial load throws this.</summary>
    public Exception? LoadFailure { get; set; }

    public string AdPlatform { get; } = adPlatform;

    public AdNetworkSettings? AdNetworkSettings { get; set; }

    public bool IsRewardedAdReady(string place) => ReadyRewarded.Contains(place);

    public bool IsInterstitialAdReady(string place) => ReadyInterstitials.Contains(place);

    public bool IsRemoveAds() => AdsRemoved;

    public void LoadRewardAds(string place) => Loads.Add("reward " + place);

    public bool TryGetRewardPlacementId(string placement, [NotNullWhen(true)] out string? id) => UnitIds.TryGetValue(placement, out id);

    public void LoadInterstitialAd(string place)
    {
        if (LoadFailure is not null) throw LoadFailure;
        Loads.Add("inter " + place);
    }

    public bool TryGetInterstitialPlacementId(string placement, [NotNullWhen(true)] out string? id) => UnitIds.TryGetValue(placement, out id);
}
