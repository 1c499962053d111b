namespace UI;

/// <summary>What the notice popup shows and what runs when it is left.</summary>
public class NotificationPopupModel
{
    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    public NotificationType Type { get; set; }

    /// <summary>Runs after the Ok button closed the popup.</summary>
    public Action? OkAction { get; set; }

    /// <summary>Runs after the OkNotice button closed the popup.</summary>
    public Action? OkNoticeAction { get; set; }

    /// <summary>Runs on every close, after <see cref="CloseAction"/>.</summary>
    public Action? CancelAction { get; set; }

    /// <summary>Runs on every close, first.</summary>
    public Action? CloseAction { get; set; }
}
