using Services;

namespace Template;

/// <summary>An interstitial closed.</summary>
public class InterstitialAdClosed : IEvent
{
    public string? placememt;
}
