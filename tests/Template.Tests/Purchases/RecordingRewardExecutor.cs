using Engine.UI;

namespace Template.Tests.Purchases;

/// <summary>
/// A reward executor for one id that writes each reward it receives to a log. Open generic, so the template
/// registration's scan for reward executors never takes it.
/// </summary>
internal class RecordingRewardExecutor<TTag>(string rewardId) : OrvelleRewardExecutorBase
{
    public List<string> Log { get; set; } = [];

    public override string RewardId => rewardId;

    public override void ReceiveReward(int value, RectTransform? startPosAnimation) =>
        Log.Add($"executor {rewardId} {value} from {startPosAnimation?.Name ?? "none"}");
}
