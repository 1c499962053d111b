using Foundation;
using Template;

namespace Features.Quests;

/// <summary>Holds once the net change of one currency since the quest began watching reaches <see cref="Count"/>.</summary>
public sealed class CollectCurrencyCondition : BaseCondition
{
    public string? CurrencyId { get; init; }

    public int Count { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public int Count { get; set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler(SignalBus signalBus) : BaseSignalHandler<CollectCurrencyCondition, Progress, OnUpdateCurrencySignal>(signalBus)
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            // A spend comes with a negative amount and lowers the count.
            protected override void OnSignal(OnUpdateCurrencySignal signal)
            {
                if (string.Equals(signal.Id, Condition.CurrencyId, StringComparison.Ordinal))
                    Progress.Count += signal.Amount;
            }
        }
    }
}
