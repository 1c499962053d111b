using Services;

namespace Template;

/// <summary>A rewarded ad closed without its reward.</summary>
public class RewardedSkipped : IEvent
{
    public string? placememt;
}
