namespace Services;

/// <summary>A rewarded interstitial closed without its reward. Never created.</summary>
public sealed class RewardInterstitialAdSkippedSignal() : BaseAdsSignal("", null);
