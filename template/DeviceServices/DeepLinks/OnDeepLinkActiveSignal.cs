namespace Template;

/// <summary>The application was opened through a deep link, at launch or while running.</summary>
public sealed class OnDeepLinkActiveSignal(string url)
{
    public string Url { get; } = url;
}
