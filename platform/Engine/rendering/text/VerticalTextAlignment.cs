namespace Engine;

/// <summary>Where the block of lines of a text sits within the height of its layout box.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
