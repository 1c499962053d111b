namespace Engine;

/// <summary>What a world item of the render model draws.</summary>
public enum WorldItemKind
{
    /// <summary>A textured quad: <see cref="RenderModel.Sprites"/>.</summary>
    Sprite,

    /// <summary>A thick polyline: <see cref="RenderModel.Lines"/>.</summary>
    Line,

    /// <summary>A run of glyphs: <see cref="RenderModel.Texts"/>.</summary>
    Text,
}
