namespace Services;

/// <summary>The player clicked a rewarded ad.</summary>
public sealed class RewardedAdClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
