using Services;

namespace Template;

/// <summary>An app-open ad was asked to show.</summary>
public class AppOpenCalled : IEvent
{
}
