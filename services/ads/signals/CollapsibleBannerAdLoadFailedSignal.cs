namespace Services;

/// <summary>A collapsible banner failed to load.</summary>
public sealed class CollapsibleBannerAdLoadFailedSignal(string placement, string message) : BaseAdsSignal(placement, null)
{
    public string Message = message;
}
