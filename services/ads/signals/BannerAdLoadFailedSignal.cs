namespace Services;

/// <summary>A banner failed to load.</summary>
public sealed class BannerAdLoadFailedSignal(string placement, string message) : BaseAdsSignal(placement, null)
{
    public string Message = message;
}
