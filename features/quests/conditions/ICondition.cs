namespace Features.Quests;

/// <summary>
/// One rule of a quest, as the quest table holds it. Its state lives in a progress object stored with the quest, and
/// a handler made at run time measures that state.
/// </summary>
public interface ICondition
{
    /// <summary>A new progress object of this condition's own kind, in its initial state.</summary>
    IProgress SetupProgress();

    /// <summary>The stored state of one condition of one quest.</summary>
    public interface IProgress
    {
        /// <summary>The handler class made for this progress; code decides it, so it is never stored.</summary>
        Type HandlerType { get; }

        /// <summary>A live watcher of one condition and its progress, made through the container.</summary>
        public interface IHandler
        {
            ICondition Condition { set; }

            IProgress Progress { set; }

            float CurrentProgress { get; }

            float MaxProgress { get; }

            void Initialize();

            void Dispose();
        }
    }
}
