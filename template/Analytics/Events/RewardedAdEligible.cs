using Services;

namespace Template;

/// <summary>A rewarded ad could have been shown at a placement.</summary>
public class RewardedAdEligible : IEvent
{
    public string? placememt;
}
