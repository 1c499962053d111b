using DataTables;

namespace Template;

/// <summary>One level; a level with reward items is a reward level.</summary>
[CsvHeaderKey("Level")]
public class OrvelleLevelRecord
{
    public int Level;
    public string PrefabName = "";
    public string Description = "";
    public List<string> Rewards = [];
    public Dictionary<string, int> AltReward = new();
}
