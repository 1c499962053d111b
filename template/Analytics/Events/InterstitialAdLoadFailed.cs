using Services;

namespace Template;

/// <summary>An interstitial failed to load, with the reason and how long the attempt took.</summary>
public class InterstitialAdLoadFailed : IEvent
{
    public string? placememt;
    public string? message;
    public long loadingMilis;
}
