namespace Services;

/// <summary>A collapsible banner loaded.</summary>
public sealed class CollapsibleBannerAdLoadedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
