/*
 * Answers from the clock on each read and stores nothing, so it can stop holding while a quest
 * still watches it.
 */
using Engine;

namespace Features.Quests;

/// <summary>Holds before <see cref="End"/> (UTC); without one it never holds.</summary>
public sealed class BeforeTimeCondition : BaseCondition
{
    public DateTime End { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<BeforeTimeCondition, Progress>
        {
            /// <summary>
            /// Strictly earlier: at End itself this is 0. An omitted End stays DateTime.MinValue,
            /// which the present time never precedes.
            /// </summary>
            public override float CurrentProgress => Device.Clock.GetUtcNow().UtcDateTime < Condition.End ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
