namespace Services;

/// <summary>A rewarded ad loaded.</summary>
public sealed class RewardedAdLoadedSignal(string placement, long loadingTime, AdInfo adInfo) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>Milliseconds from the request to the load.</summary>
    public long LoadingTime = loadingTime;
}
