namespace Engine;

/// <summary>What a screen item of the render model draws.</summary>
public enum ScreenItemKind
{
    /// <summary>A quad: <see cref="ScreenDrawList.Quads"/>.</summary>
    Quad,

    /// <summary>A run of glyphs: <see cref="ScreenDrawList.Texts"/>.</summary>
    Text,
}
