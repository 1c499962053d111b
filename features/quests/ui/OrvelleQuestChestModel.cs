namespace Features.Quests;

/// <summary>The "Chest" quests of a popup tab, in table order.</summary>
public sealed class OrvelleQuestChestModel(IReadOnlyList<OrvelleQuestController> quests)
{
    public IReadOnlyList<OrvelleQuestController> Quests { get; } = quests ?? throw new ArgumentNullException(nameof(quests));
}
