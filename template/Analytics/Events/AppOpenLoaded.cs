using Services;

namespace Template;

/// <summary>An app-open ad loaded.</summary>
public class AppOpenLoaded : IEvent
{
}
