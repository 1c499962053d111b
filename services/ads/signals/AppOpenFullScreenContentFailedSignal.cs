namespace Services;

/// <summary>An app-open ad failed to show.</summary>
public sealed class AppOpenFullScreenContentFailedSignal(string placement, string message) : BaseAdsSignal(placement, null)
{
    public string Message { get; set; } = message;
}
