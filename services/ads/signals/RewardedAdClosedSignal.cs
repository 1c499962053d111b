namespace Services;

/// <summary>A rewarded ad closed.</summary>
public sealed class RewardedAdClosedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
