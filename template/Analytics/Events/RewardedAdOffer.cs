using Services;

namespace Template;

/// <summary>A rewarded ad was offered to the player.</summary>
public class RewardedAdOffer : IEvent
{
    public string? placememt;
}
