using Services;

namespace Template;

/// <summary>A level ended, its outcome told by the status.</summary>
public class LevelEnd : IEvent
{
    public int level;
    public string? status;
    public int worldId;
    public double timePlay;
    public long timerStamp;
}
