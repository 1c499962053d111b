namespace Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel: hard pixel edges.</summary>
    Point,

    /// <summary>Linear blend of the four nearest texels (the default).</summary>
    Bilinear,
}
