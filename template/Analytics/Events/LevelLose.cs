using Services;

namespace Template;

/// <summary>A level was lost.</summary>
public class LevelLose : IEvent
{
    public int level;
    public int timeSpent;
}
