using Foundation;

namespace Features.Quests;

/// <summary>
/// Counts firings of one signal class. A game derives a named condition for its signal; the derived class's name
/// gives its cell key like any other kind's.
/// </summary>
public abstract class BaseSignalCountCondition<TSignal> : BaseCondition
{
    public int Count { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public int Count { get; set; }

        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<BaseSignalCountCondition<TSignal>, Progress>
        {
            private readonly SignalBus signalBus;
            private readonly Action onSignal;

            public Handler(SignalBus signalBus)
            {
                ArgumentNullException.ThrowIfNull(signalBus);
                this.signalBus = signalBus;
                onSignal = () => Progress.Count++;
            }

            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            public override void Initialize() => signalBus.Subscribe<TSignal>(onSignal);

            public override void Dispose() => signalBus.Unsubscribe<TSignal>(onSignal);
        }
    }
}
