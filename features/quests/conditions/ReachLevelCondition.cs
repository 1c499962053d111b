/*
 * Compares the level controller's current level with the required one at each read and reports 1
 * or 0 against a maximum of 1. The progress object stores nothing, so the result follows the level
 * down as well as up.
 */
using Template;

namespace Features.Quests;

/// <summary>Holds while the selected level is at least <see cref="Level"/>.</summary>
public sealed class ReachLevelCondition : BaseCondition
{
    public int Level { get; init; }

    public override ICondition.IProgress SetupProgress() => new Progress();

    public sealed class Progress : BaseProgress
    {
        public override Type HandlerType => typeof(Handler);

        public sealed class Handler : BaseHandler<ReachLevelCondition, Progress>
        {
            private readonly OrvelleLevelDataController levelDataController;

            public Handler(OrvelleLevelDataController levelDataController)
            {
                ArgumentNullException.ThrowIfNull(levelDataController);
                this.levelDataController = levelDataController;
            }

            /// <summary>
            /// With Level 5, a current level of 4 gives 0 and 5 gives 1; there is no partial
            /// progress in between.
            /// </summary>
            public override float CurrentProgress => levelDataController.CurrentLevel >= Condition.Level ? 1f : 0f;

            public override float MaxProgress => 1f;
        }
    }
}
