namespace Features.Quests;

/// <summary>One chest of the chest strip.</summary>
public sealed class OrvelleQuestChestItemModel(OrvelleQuestController quest)
{
    public OrvelleQuestController Quest { get; } = quest ?? throw new ArgumentNullException(nameof(quest));
}
