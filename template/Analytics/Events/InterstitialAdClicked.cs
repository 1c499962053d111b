using Services;

namespace Template;

/// <summary>An interstitial was clicked.</summary>
public class InterstitialAdClicked : IEvent
{
    public string? placememt;
}
