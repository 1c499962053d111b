namespace Features.Quests;

/// <summary>How far a quest has come; stored as its integer value.</summary>
[Flags]
public enum QuestStatus
{
    Started = 1,
    Shown = 2,
    Completed = 4,
    Collected = 8,
    NotCompleted = Started | Shown,
    NotCollected = Started | Shown | Completed,
    All = Started | Shown | Completed | Collected,
}
