namespace Services;

/// <summary>An interstitial failed to show.</summary>
public sealed class InterstitialAdDisplayedFailedSignal(string placement) : BaseAdsSignal(placement, null);
