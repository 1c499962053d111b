namespace Features.Quests;

/// <summary>Where a quest's go action would lead, as the quest table holds it.</summary>
public interface IRedirectTarget
{
    /// <summary>What would take the player to a target.</summary>
    public interface IHandler
    {
    }
}
