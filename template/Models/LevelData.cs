/*
 * Holds one level's result as mutable fields, whose status the user-level record changes in place.
 */
namespace Template;

/// <summary>One level's progress; read back through its constructor.</summary>
public sealed class LevelData
{
    /// <summary>
    /// Json.NET matches stored names to these parameters ignoring case; a count absent from the
    /// text becomes 0.
    /// </summary>
    public LevelData(int level, Status levelStatus, int loseCount = 0, int winCount = 0, int starCount = 0)
    {
        Level = level;
        LevelStatus = levelStatus;
        LoseCount = loseCount;
        WinCount = winCount;
        StarCount = starCount;
    }

    public int Level;
    public Status LevelStatus;
    public int StarCount;
    public int LoseCount;
    public int WinCount;

    public enum Status
    {
        Locked = 0,
        Passed = 1,
        Skipped = 2,
    }
}
