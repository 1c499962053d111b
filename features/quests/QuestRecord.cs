namespace Features.Quests;

/// <summary>
/// One quest of the quest table. Its rule lists are paired with the quest's stored progress by position, so a row
/// keeps their lengths and kinds while progress is stored under its id.
/// </summary>
public sealed class QuestRecord
{
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public HashSet<string> Tags = [];
    public List<IReward> Rewards = [];
    public List<ICondition> StartConditions = [];
    public List<ICondition> ShowConditions = [];
    public List<ICondition> CompleteConditions = [];
    public List<ICondition> ResetConditions = [];

    // Held but never read, and kept out of the table's columns (only public members are columns), so a quest file
    // needs neither.
    internal string? Image { get; init; }

    internal List<IRedirectTarget>? Target { get; init; }

    /// <summary>Whether <see cref="Tags"/> holds <paramref name="tag"/> exactly.</summary>
    public bool HasTag(string tag) => Tags.Contains(tag);
}
