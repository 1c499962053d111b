using Services;

namespace Template;

/// <summary>An interstitial was asked to show.</summary>
public class InterstitialAdCalled : IEvent
{
    public string? placememt;
}
