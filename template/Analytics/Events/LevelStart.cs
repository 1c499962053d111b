using Services;

namespace Template;

/// <summary>A level began, with the coins held and when.</summary>
public class LevelStart : IEvent
{
    public int level;
    public int gold;
    public int worldId;
    public long timeStamp;
}
