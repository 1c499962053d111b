using Foundation;

namespace Template.Tests.Registration;

/// <summary>Started where the features' daily-reward helpers are registered.</summary>
internal sealed class DailyRewardMarker : IInitializable
{
    public void Initialize()
    {
    }
}
