namespace Services;

/// <summary>The ad policy found an interstitial due at the placement.</summary>
public sealed class InterstitialAdEligibleSignal(string placement) : BaseAdsSignal(placement, null);
