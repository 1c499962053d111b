using Services;

namespace Template;

/// <summary>An app-open ad showed.</summary>
public class AppOpenFullScreenContentOpened : IEvent
{
}
