using Services;

namespace Template;

/// <summary>An app-open ad could have been shown.</summary>
public class AppOpenEligible : IEvent
{
}
