namespace Services;

/// <summary>A rewarded ad was offered. Never created.</summary>
public sealed class RewardedAdOfferSignal() : BaseAdsSignal("", null);
