namespace Services;

/// <summary>A rewarded ad failed to load.</summary>
public sealed class RewardedAdLoadFailedSignal(string placement, string message, float loadingTime) : BaseAdsSignal(placement, null)
{
    public string Message = message;

    public float LoadingTime = loadingTime;
}
