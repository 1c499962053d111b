using Services;

namespace Template;

/// <summary>An app-open ad was clicked.</summary>
public class AppOpenClicked : IEvent
{
}
