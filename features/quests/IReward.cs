namespace Features.Quests;

/// <summary>What collecting a quest grants: an amount of a currency or an item, and the picture shown for it.</summary>
public interface IReward
{
    string? Id { get; }

    int Value { get; }

    string? Image { get; }
}
