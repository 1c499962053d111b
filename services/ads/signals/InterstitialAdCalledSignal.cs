namespace Services;

/// <summary>The ad policy asked a network to show an interstitial.</summary>
public sealed class InterstitialAdCalledSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
