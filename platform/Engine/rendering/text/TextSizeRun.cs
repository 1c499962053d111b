namespace Engine;

/// <summary>
/// A run of characters of a laid-out text drawn at their own pixel size: <see cref="Length"/> UTF-16 characters
/// from <see cref="Start"/> (marked-up UI text, "&lt;size=...&gt;").
/// </summary>
public readonly record struct TextSizeRun(int Start, int Length, float Size)
{
    public int End => Start + Length;
}
