namespace Engine;

/// <summary>Something with a colour that tweens and effects can drive (sprites, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
