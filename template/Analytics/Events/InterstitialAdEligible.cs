using Services;

namespace Template;

/// <summary>An interstitial could have been shown at a placement.</summary>
public class InterstitialAdEligible : IEvent
{
    public string? placememt;
}
