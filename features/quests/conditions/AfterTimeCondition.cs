/*
 * Compares the clock with the table's moment on each read, so the progress object has nothing to
 * store.
 */
using Engine;

namespace Features.Quests;

/// <summary>Holds after <see cref="Begin"/> (UTC); without one it always holds.</summary>
public sealed class AfterTimeCondition : BaseCondition
{
    public DateTime Begin { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<AfterTimeCondition, Progress>
        {
            /// <summary>
            /// Strictly later: at Begin itself this is 0. An omitted Begin stays DateTime.MinValue,
            /// which the present time exceeds.
            /// </summary>
            public override float CurrentProgress => Device.Clock.GetUtcNow().UtcDateTime > Condition.Begin ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
