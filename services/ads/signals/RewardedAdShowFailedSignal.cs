namespace Services;

/// <summary>A rewarded ad failed to show.</summary>
public sealed class RewardedAdShowFailedSignal(string placement, string message, AdInfo adInfo) : BaseAdsSignal(placement, adInfo)
{
    public string Message { get; set; } = message;
}
