namespace Template;

/// <summary>The two texts of one notification.</summary>
public sealed record NotificationContent(string Title, string Body);
