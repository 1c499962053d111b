using Services;

namespace Template;

/// <summary>A rewarded ad was watched to its reward.</summary>
public class RewardedAdCompleted : IEvent
{
    public string? placememt;
}
