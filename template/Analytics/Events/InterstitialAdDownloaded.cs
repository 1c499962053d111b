using Services;

namespace Template;

/// <summary>An interstitial loaded, with how long the load took.</summary>
public class InterstitialAdDownloaded : IEvent
{
    public string? placememt;
    public long loadingMilis;
}
