using Services;

namespace Template.Jox;

/// <summary>A rewarded ad failed to show, with the reason; the event analytics tracker renames both fields.</summary>
public class AdsRewardFail : IEvent
{
    public string? Placement;
    public string? Message;
}
