/*
 * Looks up another quest's controller once, in Initialize, and reads that controller's status on
 * each ask, storing nothing of its own; an unknown id throws during the lookup.
 */
namespace Features.Quests;

/// <summary>Holds while another quest has its <see cref="QuestStatus.Completed"/> bit.</summary>
public sealed class CompleteQuestCondition : BaseCondition
{
    public string? QuestId { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<CompleteQuestCondition, Progress>
        {
            private readonly OrvelleQuestManager questManager;
            private OrvelleQuestController? questController;

            /// <summary>
            /// Condition is set only after construction, so the lookup by its QuestId has to wait
            /// for Initialize.
            /// </summary>
            public Handler(OrvelleQuestManager questManager)
            {
                ArgumentNullException.ThrowIfNull(questManager);
                this.questManager = questManager;
            }

            /// <summary>
            /// Tests the one bit, so a collected quest still counts: 15 &amp; 4 is 4, while started
            /// and shown alone, 3 &amp; 4, gives 0.
            /// </summary>
            public override float CurrentProgress =>
                questController is not null && (questController.Progress.Status & QuestStatus.Completed) != 0 ? 1f : 0f;

            public override float MaxProgress => 1f;

            // The named quest must already have its controller: it stands earlier in the table.
            public override void Initialize() => questController = questManager.GetController(Condition.QuestId ?? string.Empty);
        }
    }
}
