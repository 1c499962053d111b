using Services;

namespace Template.Jox;

/// <summary>The publisher's record of an interstitial failure; built by no factory here, named only to be dropped by the attribution tracker.</summary>
public class AdInterFail : IEvent
{
}
