using Services;

namespace Template;

/// <summary>A level was won.</summary>
public class LevelWin : IEvent
{
    public int level;
    public int timeSpent;
}
