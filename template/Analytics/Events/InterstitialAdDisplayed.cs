using Services;

namespace Template;

/// <summary>An interstitial showed, with the level played at the time.</summary>
public class InterstitialAdDisplayed : IEvent
{
    public string? placememt;
    public int level;
}
