namespace Engine.UI;

/// <summary>An edge of a parent rect that a child is inset from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
