namespace UI;

/// <summary>The notice popup's mode: one closing button, or a choice.</summary>
public enum NotificationType
{
    Close = 0,
    Option = 1,
}
