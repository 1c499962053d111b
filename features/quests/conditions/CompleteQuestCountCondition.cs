using Foundation;

namespace Features.Quests;

/// <summary>Holds once <see cref="Count"/> quests (with <see cref="Tag"/>, when it has one) have reached their reward.</summary>
public sealed class CompleteQuestCountCondition : BaseCondition
{
    public string? Tag { get; init; }

    public int Count { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public int Count { get; set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(SignalBus signalBus) : BaseSignalHandler<CompleteQuestCountCondition, Progress, QuestStatusChangedSignal>(signalBus)
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            // One signal comes per bit set, and a quest reaches exactly NotCollected once per completion.
            protected override void OnSignal(QuestStatusChangedSignal signal)
            {
                var quest = signal.QuestController;
                if (quest.Progress.Status != QuestStatus.NotCollected)
                    return;
                if (Condition.Tag is { } tag && !quest.Record.HasTag(tag))
                    return;
                Progress.Count++;
            }
        }
    }
}
