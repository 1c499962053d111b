using Services;

namespace Template.Tests.Ads;

/// <summary>An analytics hub that drops every event: the real networks report paid ads to it.</summary>
internal sealed class SilentAnalytics : IAnalyticServices
{
    public SilentAnalytics() => UserProperties = new UserProperties(this);

    public UserProperties UserProperties { get; }

    public void Start()
    {
    }

    public void Track(IEvent trackedEvent)
    {
    }
}
