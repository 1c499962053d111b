namespace Services;

/// <summary>A rewarded ad is due at the placement.</summary>
public sealed class RewardedAdEligibleSignal(string placement) : BaseAdsSignal(placement, null);
