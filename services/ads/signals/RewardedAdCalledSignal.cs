namespace Services;

/// <summary>A rewarded ad was asked to show.</summary>
public sealed class RewardedAdCalledSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
