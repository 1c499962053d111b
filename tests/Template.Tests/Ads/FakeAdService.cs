using Foundation;
using Services;

namespace Template.Tests.Ads;

/// <summary>
/// One ad network for banners, interstitials and rewarded ads whose readiness the test sets. Every show, hide and
/// removal is written to the shared timeline as "{name} {operation} {arguments}"; the network's events are fired as
/// the ad signals when the test says so. A rewarded show keeps its two callbacks until the test ends the ad.
/// </summary>
internal class FakeAdService(string name, List<string> timeline, SignalBus signalBus) : IAdServices
{
    public string Name { get; } = name;

    public bool Initialized { get; set; } = true;

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    /// <summary>The placements with a rewarded ad ready, when a test tells them apart; otherwise <see cref="RewardedReady"/> holds for all.</summary>
    public HashSet<string>? RewardedReadyPlacements { get; set; }

    public bool RemovedAds { get; set; }

    /// <summary>The placement of the last interstitial or rewarded show.</summary>
    public string LastPlacement { get; private set; } = "";

    public Action? PendingCompleted { get; private set; }

    public Action? PendingFailed { get; private set; }

    public string AdPlatform => Name + "_sdk";

    public bool IsAdsInitialized() => Initialized;

    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height) =>
        timeline.Add($"{Name} ShowBannerAd {bannerAdsPosition} {width}x{height}");

    public void HideBannedAd() => timeline.Add($"{Name} HideBannedAd");

    public void DestroyBannerAd() => timeline.Add($"{Name} DestroyBannerAd");

    public bool IsInterstitialAdReady(string place) => InterstitialReady;

    public void ShowInterstitialAd(string place)
    {
        LastPlacement = place;
        timeline.Add($"{Name} ShowInterstitialAd {place}");
    }

    public bool IsRewardedAdReady(string place) => RewardedReadyPlacements?.Contains(place) ?? RewardedReady;

    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        LastPlacement = place;
        PendingCompleted = onCompleted;
        PendingFailed = onFailed;
        timeline.Add($"{Name} ShowRewardedAd {place}");
    }

    public void RemoveAds()
    {
        RemovedAds = true;
        timeline.Add($"{Name} RemoveAds");
    }

    public bool IsRemoveAds() => RemovedAds;

    // ---- the network's events ----

    public void PresentBanner() => signalBus.Fire(new BannerAdPresentedSignal(""));

    public void LoadBanner() => signalBus.Fire(new BannerAdLoadedSignal("", Info("BANNER")));

    public void DisplayInterstitial() => signalBus.Fire(new InterstitialAdDisplayedSignal(LastPlacement, Info("INTER")));

    public void CloseInterstitial() => signalBus.Fire(new InterstitialAdClosedSignal(LastPlacement, Info("INTER")));

    public void FailInterstitialDisplay() => signalBus.Fire(new InterstitialAdDisplayedFailedSignal(LastPlacement));

    public void DisplayRewarded() => signalBus.Fire(new RewardedAdDisplayedSignal(LastPlacement, Info("REWARDED")));

    /// <summary>The reward was earned and the ad closed: the completion, then the completed and closed signals.</summary>
    public void EarnRewarded()
    {
        var completed = TakeRewardedCallbacks().Completed;
        completed?.Invoke();
        signalBus.Fire(new RewardedAdCompletedSignal(LastPlacement, Info("REWARDED")));
        signalBus.Fire(new RewardedAdClosedSignal(LastPlacement, Info("REWARDED")));
    }

    /// <summary>The ad closed without the reward: the failure, then the skipped and closed signals.</summary>
    public void SkipRewarded()
    {
        var failed = TakeRewardedCallbacks().Failed;
        failed?.Invoke();
        signalBus.Fire(new RewardedSkippedSignal(LastPlacement, Info("REWARDED")));
        signalBus.Fire(new RewardedAdClosedSignal(LastPlacement, Info("REWARDED")));
    }

    public void FailRewardedDisplay() => signalBus.Fire(new RewardedAdShowFailedSignal(LastPlacement, "display failed", Info("REWARDED")));

    private (Action? Completed, Action? Failed) TakeRewardedCallbacks()
    {
        var callbacks = (PendingCompleted, PendingFailed);
        PendingCompleted = null;
        PendingFailed = null;
        return callbacks;
    }

    private AdInfo Info(string format) => new(AdPlatform, "unit", format, null, null, 0, "USD");
}
