using Services;

namespace Template;

/// <summary>A rewarded ad showed, with the level played at the time.</summary>
public class RewardedAdDisplayed : IEvent
{
    public string? placememt;
    public int level;
}
