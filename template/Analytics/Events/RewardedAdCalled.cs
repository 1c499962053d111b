using Services;

namespace Template;

/// <summary>A rewarded ad was asked to show.</summary>
public class RewardedAdCalled : IEvent
{
    public string? placememt;
}
