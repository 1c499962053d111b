namespace Template;

/// <summary>Where on the screen a toast appears.</summary>
public enum ToastPosition
{
    Bottom = 0,
    Top = 1,
    Center = 2,
}
