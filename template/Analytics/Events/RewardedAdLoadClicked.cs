using Services;

namespace Template;

/// <summary>A rewarded ad was clicked.</summary>
public class RewardedAdLoadClicked : IEvent
{
    public string? placememt;
}
