/*
 * Turns a time window into a progress of 0 or 1 computed at each read, so the progress object
 * stores nothing and the condition can stop holding again.
 */
using Engine;

namespace Features.Quests;

/// <summary>Holds strictly between <see cref="Begin"/> and <see cref="End"/> (UTC).</summary>
public sealed class InTimeRangeCondition : BaseCondition
{
    public DateTime Begin { get; init; }

    public DateTime End { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<InTimeRangeCondition, Progress>
        {
            /// <summary>
            /// DateTime comparison ignores Kind, so both bounds must already be UTC values. With
            /// 10:00 to 12:00, 11:00 gives 1 and exactly 10:00 gives 0.
            /// </summary>
            public override float CurrentProgress =>
                Device.Clock.GetUtcNow().UtcDateTime > Condition.Begin && Device.Clock.GetUtcNow().UtcDateTime < Condition.End ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
