namespace Template;

/// <summary>The developer tools selected another level.</summary>
public sealed class ChangeLevelCreativeSignal
{
    public ChangeLevelCreativeSignal(int level) => Level = level;

    public int Level { get; }
}
