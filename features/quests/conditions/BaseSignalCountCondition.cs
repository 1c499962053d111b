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

        public sealed class Handler(SignalBus signalBus) : BaseSignalHandler<BaseSignalCountCondition<TSignal>, Progress, TSignal>(signalBus)
        {
            public override float CurrentProgress => Progress.Count;

            public override float MaxProgress => Condition.Count;

            // A firing without a signal object counts too.
            protected override void OnSignal(TSignal signal) => Progress.Count++;
        }
    }
}
