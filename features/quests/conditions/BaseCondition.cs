using Newtonsoft.Json;

namespace Features.Quests;

/// <summary>Base of every condition kind, with the bases of its progress and its handler.</summary>
public abstract class BaseCondition : ICondition
{
    public abstract ICondition.IProgress SetupProgress();

    /// <summary>Base of every progress kind.</summary>
    public abstract class BaseProgress : ICondition.IProgress
    {
        [JsonIgnore]
        public abstract Type HandlerType { get; }

        /// <summary>A handler that reads its condition and progress as their own classes.</summary>
        public abstract class BaseHandler<TCondition, TProgress> : ICondition.IProgress.IHandler
            where TCondition : class, ICondition
            where TProgress : class, ICondition.IProgress
        {
            protected TCondition Condition { get; private set; } = null!;

            protected TProgress Progress { get; private set; } = null!;

            // A condition or progress of another kind fails here with an invalid-cast error.
            ICondition ICondition.IProgress.IHandler.Condition { set => Condition = (TCondition)value; }

            ICondition.IProgress ICondition.IProgress.IHandler.Progress { set => Progress = (TProgress)value; }

            public abstract float CurrentProgress { get; }

            public abstract float MaxProgress { get; }

            public virtual void Initialize()
            {
            }

            public virtual void Dispose()
            {
            }
        }
    }
}
