namespace Services;

/// <summary>A rewarded interstitial was asked for. Never created.</summary>
public sealed class RewardInterstitialAdCalledSignal() : BaseAdsSignal("", null);
