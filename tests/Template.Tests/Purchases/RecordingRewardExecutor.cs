using Engine.UI;

namespace Template.Tests.Purchases;

/// <summary>A reward executor for one id that writes each reward it receives to a log.</summary>
internal class RecordingRewardExecutor(string rewardId) : OrvelleRewardExecutorBase
{
    public List<string> Log { get; set; } = [];

    public override string RewardId => rewardId;

    public override void ReceiveReward(int value, RectTransform? startPosAnimation) =>
        Log.Add($"executor {rewardId} {value} from {startPosAnimation?.Name ?? "none"}");
}
