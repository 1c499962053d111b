namespace Features.Quests;

/// <summary>The quests a popup tab lists, in table order.</summary>
public sealed class OrvelleQuestListModel(IReadOnlyList<OrvelleQuestController> quests)
{
    public IReadOnlyList<OrvelleQuestController> Quests { get; } = quests ?? throw new ArgumentNullException(nameof(quests));
}
