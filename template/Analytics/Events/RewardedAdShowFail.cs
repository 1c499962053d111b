using Services;

namespace Template;

/// <summary>A rewarded ad failed to show.</summary>
public class RewardedAdShowFail : IEvent
{
    public string? placememt;
}
