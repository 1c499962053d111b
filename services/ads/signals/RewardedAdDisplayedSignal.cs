namespace Services;

/// <summary>A rewarded ad went on screen.</summary>
public sealed class RewardedAdDisplayedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
