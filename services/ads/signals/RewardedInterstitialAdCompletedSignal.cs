namespace Services;

/// <summary>A rewarded interstitial earned its reward. Never created.</summary>
public sealed class RewardedInterstitialAdCompletedSignal() : BaseAdsSignal("", null);
