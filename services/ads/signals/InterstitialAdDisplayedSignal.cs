namespace Services;

/// <summary>An interstitial went on screen.</summary>
public sealed class InterstitialAdDisplayedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
