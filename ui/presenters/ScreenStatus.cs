namespace UI;

/// <summary>Where a presenter is in its life cycle, as the screen stack sees it.</summary>
public enum ScreenStatus
{
    /// <summary>Open or opening: set at the start of an open, ahead of the view's animation.</summary>
    Opened = 0,
    /// <summary>Closed or closing; the status of a new presenter.</summary>
    Closed = 1,
    /// <summary>Hidden because a screen was shown over it; still on the stack.</summary>
    Hide = 2,
    /// <summary>Never assigned by the presenter bases.</summary>
    Destroyed = 3,
}
