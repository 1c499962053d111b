using Services;

namespace Template;

/// <summary>An app-open ad failed to show.</summary>
public class AppOpenFullScreenContentFailed : IEvent
{
}
