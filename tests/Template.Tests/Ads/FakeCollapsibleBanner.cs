using Foundation;
using Services;

namespace Template.Tests.Ads;

/// <summary>The collapsible banner network: requests and removals go to the timeline; loads and failures when the test says.</summary>
internal sealed class FakeCollapsibleBanner(string name, List<string> timeline, SignalBus signalBus) : ICollapsibleBannerAd
{
    public string Name { get; } = name;

    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition) =>
        timeline.Add($"{Name} ShowCollapsibleBannerAd new={useNewGuid} {bannerAdsPosition}");

    public void DestroyCollapsibleBannerAd() => timeline.Add($"{Name} DestroyCollapsibleBannerAd");

    public void Load() => signalBus.Fire(new CollapsibleBannerAdLoadedSignal("", new AdInfo(Name, "unit", "BANNER", null, null, 0, "USD")));

    public void FailLoad() => signalBus.Fire(new CollapsibleBannerAdLoadFailedSignal("", "no fill"));
}
