using Engine.UI;

namespace Template;

/// <summary>Grants one kind of special reward, chosen by its reward id, instead of the inventory.</summary>
public interface IOrvelleRewardExecutor
{
    string RewardId { get; }

    /// <summary>Grants <paramref name="value"/> of the reward; an animation may start from <paramref name="startPosAnimation"/>.</summary>
    void ReceiveReward(int value, RectTransform? startPosAnimation);
}
