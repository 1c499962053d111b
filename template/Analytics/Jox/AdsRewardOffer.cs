using Services;

namespace Template.Jox;

/// <summary>The publisher's record of a rewarded ad offer; built by no factory here, named only to be dropped by the attribution tracker.</summary>
public class AdsRewardOffer : IEvent
{
}
