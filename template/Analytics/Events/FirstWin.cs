using Services;

namespace Template;

/// <summary>A level was won for the first time.</summary>
public class FirstWin : IEvent
{
    public int level;
    public int timeSpent;
}
