namespace Template;

/// <summary>A level has started.</summary>
public sealed class LevelStartedSignal
{
    public LevelStartedSignal(int level) => Level = level;

    public int Level { get; }
}
