namespace Engine;

/// <summary>Where each line of a text sits across its layout box.</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
