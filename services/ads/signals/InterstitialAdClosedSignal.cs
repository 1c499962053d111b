namespace Services;

/// <summary>An interstitial closed.</summary>
public sealed class InterstitialAdClosedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
