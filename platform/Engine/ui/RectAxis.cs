namespace Engine.UI;

/// <summary>An axis of a rect: its width runs along <see cref="Horizontal"/>, its height along <see cref="Vertical"/>.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
