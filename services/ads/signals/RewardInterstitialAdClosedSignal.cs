namespace Services;

/// <summary>A rewarded interstitial closed. Never created.</summary>
public sealed class RewardInterstitialAdClosedSignal() : BaseAdsSignal("", null);
