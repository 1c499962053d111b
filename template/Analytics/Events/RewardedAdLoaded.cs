using Services;

namespace Template;

/// <summary>A rewarded ad loaded, with how long the load took.</summary>
public class RewardedAdLoaded : IEvent
{
    public string? placememt;
    public long loadingMilis;
}
