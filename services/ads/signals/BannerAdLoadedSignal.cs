namespace Services;

/// <summary>A banner loaded.</summary>
public sealed class BannerAdLoadedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
