namespace Template;

/// <summary>A level was skipped.</summary>
public sealed class LevelSkippedSignal
{
    public int Level { get; set; }

    public int Time { get; set; }
}
