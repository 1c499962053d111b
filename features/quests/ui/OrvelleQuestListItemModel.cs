namespace Features.Quests;

/// <summary>One row of the quest list: its quest and the popup that lists it.</summary>
public sealed class OrvelleQuestListItemModel(OrvelleQuestPopupPresenter parent, OrvelleQuestController quest)
{
    public OrvelleQuestPopupPresenter Parent { get; } = parent ?? throw new ArgumentNullException(nameof(parent));

    public OrvelleQuestController Quest { get; } = quest ?? throw new ArgumentNullException(nameof(quest));
}
