using Services;

namespace Template;

/// <summary>A rewarded ad failed to load.</summary>
public class RewardedAdLoadFailed : IEvent
{
    public string? placememt;
    public long loadingMilis;
    public string? msg;
}
