using Services;

namespace Template;

/// <summary>A level was skipped.</summary>
public class LevelSkipped : IEvent
{
    public int level;
    public int timeSpent;
}
