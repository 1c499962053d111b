namespace Engine;

/// <summary>Something with an opacity that tweens and effects can drive.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
