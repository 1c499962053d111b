using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// Grants rewards by id: an id that a reward executor claims goes to it, any other is a currency or an item given
/// through the inventory. Each reward is started on its own, so one that fails leaves the others granted.
/// Nothing here saves. Main thread only.
/// </summary>
public class OrvelleRewardHandler
{
    private readonly IReadOnlyDictionary<string, IOrvelleRewardExecutor> rewardIdToExecutor;
    private readonly OrvelleRewardDataController rewardDataController;
    private readonly OrvelleInventoryDataController inventoryDataController;

    /// <summary>Fails, naming the id and both classes, when two executors claim one reward id.</summary>
    public OrvelleRewardHandler(IEnumerable<IOrvelleRewardExecutor> rewardExecutors, OrvelleRewardDataController rewardDataController,
        OrvelleInventoryDataController inventoryDataController)
    {
        ArgumentNullException.ThrowIfNull(rewardExecutors);
        ArgumentNullException.ThrowIfNull(rewardDataController);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        var executors = new Dictionary<string, IOrvelleRewardExecutor>();
        foreach (var executor in rewardExecutors)
        {
            if (!executors.TryAdd(executor.RewardId, executor))
                throw new InvalidOperationException(
                    $"Two reward executors claim the reward id \"{executor.RewardId}\": {executors[executor.RewardId].GetType().FullName} and {executor.GetType().FullName}.");
        }

        rewardIdToExecutor = executors;
        this.rewardDataController = rewardDataController;
        this.inventoryDataController = inventoryDataController;
    }

    /// <summary>Records the pack's repeating rewards, then grants every reward of the map.</summary>
    public void AddRewardsWithPackId(string iapPackId, IReadOnlyDictionary<string, OrvelleRewardItemData> rewards, SceneObject? source)
    {
        rewardDataController.AddRepeatedReward(iapPackId, rewards);
        AddRewards(rewards, source);
    }

    /// <summary>Grants each reward in map order; currencies fly from the source's rectangle when it has one.</summary>
    public void AddRewards(IReadOnlyDictionary<string, OrvelleRewardItemData> rewards, SceneObject? source)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var startPos = source.Alive()?.Transform as RectTransform;
        foreach (var (rewardId, reward) in rewards)
            ReceiveReward(rewardId, reward.RewardValue, startPos);
    }

    /// <summary>
    /// Hands the reward to its executor, or starts granting it through the inventory without waiting; an unknown id
    /// fails there on its own and is logged by name.
    /// </summary>
    public void ReceiveReward(string rewardId, int rewardValue, RectTransform? startPos)
    {
        ArgumentNullException.ThrowIfNull(rewardId);
        if (rewardIdToExecutor.TryGetValue(rewardId, out var executor))
        {
            executor.ReceiveReward(rewardValue, startPos);
            return;
        }

        GrantThroughInventory(rewardId, rewardValue, startPos).Forget();
    }

    private async Task GrantThroughInventory(string rewardId, int rewardValue, RectTransform? startPos)
    {
        try
        {
            await inventoryDataController.AddGenericReward(rewardId, rewardValue, startPos, null);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"The reward \"{rewardId}\" ({rewardValue}) was not granted: {e.Message}", e);
        }
    }
}
