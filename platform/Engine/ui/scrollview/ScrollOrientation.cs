namespace Engine.UI;

/// <summary>The direction a scroll view's content moves in.</summary>
public enum ScrollOrientation
{
    /// <summary>Items from the top down; dragging up shows later items.</summary>
    Vertical,
    /// <summary>Items from the left to the right; dragging left shows later items.</summary>
    Horizontal,
}
