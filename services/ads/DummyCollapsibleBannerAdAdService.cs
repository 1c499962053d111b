/*
 * Writes one log line per call and keeps no state, so calls may come in any order; the arguments
 * of the show call do not affect what is logged.
 */
using Foundation;

namespace Services;

/// <summary>A stand-by collapsible banner that only logs. Not registered.</summary>
public sealed class DummyCollapsibleBannerAdAdService : ICollapsibleBannerAd
{
    private readonly ILogService logService;

    public DummyCollapsibleBannerAdAdService(ILogService logService) => this.logService = logService;

    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition) =>
        logService.Log("Dummy show collapsible banner ad");

    public void DestroyCollapsibleBannerAd() => logService.Log("Dummy destroy collapsible banner ad");
}
