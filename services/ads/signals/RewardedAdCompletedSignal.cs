namespace Services;

/// <summary>A rewarded ad earned its reward.</summary>
public sealed class RewardedAdCompletedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
