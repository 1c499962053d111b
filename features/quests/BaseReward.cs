namespace Features.Quests;

/// <summary>A reward whose three values come from its table cell's JSON.</summary>
public abstract class BaseReward : IReward
{
    public string? Id { get; init; }

    public int Value { get; init; }

    public string? Image { get; init; }
}
