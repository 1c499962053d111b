namespace Features.Quests;

/// <summary>
/// A quest's status gained a bit. No installer declares it, so it travels on the bus's application-wide channel and
/// reaches subscribers of every scope.
/// </summary>
public sealed class QuestStatusChangedSignal
{
    public QuestStatusChangedSignal(OrvelleQuestController questController)
    {
        ArgumentNullException.ThrowIfNull(questController);
        QuestController = questController;
    }

    public OrvelleQuestController QuestController { get; }
}
