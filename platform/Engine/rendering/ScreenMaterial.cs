namespace Engine;

/// <summary>How a screen item's colours are drawn.</summary>
public enum ScreenMaterial
{
    /// <summary>Texels times the item's colour.</summary>
    Default,

    /// <summary>As <see cref="Default"/>, then turned to grey by luminance (locked icons).</summary>
    Grayscale,
}
