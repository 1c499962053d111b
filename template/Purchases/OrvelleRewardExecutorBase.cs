using Engine.UI;

namespace Template;

/// <summary>Base of the reward executors; registration finds every concrete one.</summary>
public abstract class OrvelleRewardExecutorBase : IOrvelleRewardExecutor
{
    public abstract string RewardId { get; }

    public abstract void ReceiveReward(int value, RectTransform? startPosAnimation);
}
