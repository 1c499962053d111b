namespace Services;

/// <summary>A rewarded ad closed without its reward.</summary>
public sealed class RewardedSkippedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
