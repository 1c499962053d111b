namespace Services;

/// <summary>The player clicked an interstitial.</summary>
public sealed class InterstitialAdClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
