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

        public sealed class Handler : BaseHandler<CollectCurrencyCondition, Progress>
        {
            private readonly SignalBus signalBus;

            public Handler(SignalBus signalBus)
            {
                ArgumentNullException.ThrowIfNull(signalBus);
                this.signalBus = signalBus;
            }

            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => signalBus.Subscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);

            public override void Dispose() => signalBus.Unsubscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);

            // A spend comes with a negative amount and lowers the count.
            private void OnUpdateCurrency(OnUpdateCurrencySignal signal)
            {
                if (string.Equals(signal.Id, Condition.CurrencyId, StringComparison.Ordinal))
                    Progress.Count += signal.Amount;
            }
        }
    }
}
