using Services;

namespace Template;

/// <summary>An app-open ad failed to load.</summary>
public class AppOpenLoadFailed : IEvent
{
}
