using Services;

namespace Template;

/// <summary>An app-open ad closed.</summary>
public class AppOpenFullScreenContentClosed : IEvent
{
}
