using Foundation;
using Newtonsoft.Json;

namespace Features.Quests;

/// <summary>The stored state of every quest the quest manager has seen, by quest id.</summary>
public class OrvelleQuestProgress : ILocalData
{
    public Dictionary<string, Quest> Storage = new(StringComparer.Ordinal);

    public virtual void Init()
    {
    }

    /// <summary>
    /// The status of one quest and one progress object per condition of each of its lists, in the lists' order.
    /// Each progress object is stored with its own class's name, and the lists themselves without one.
    /// </summary>
    public sealed class Quest
    {
        /// <summary>A fresh state: nothing set but the bits whose lists are empty.</summary>
        public Quest(QuestRecord record)
        {
            ArgumentNullException.ThrowIfNull(record);
            StartProgress = SetupProgress(record.StartConditions);
            ShowProgress = SetupProgress(record.ShowConditions);
            CompleteProgress = SetupProgress(record.CompleteConditions);
            ResetProgress = SetupProgress(record.ResetConditions);
            if (StartProgress.Count == 0)
                Status |= QuestStatus.Started;
            if (ShowProgress.Count == 0)
                Status |= QuestStatus.Shown;
        }

        [JsonConstructor]
        private Quest()
        {
        }

        public QuestStatus Status { get; set; }

        [JsonProperty(TypeNameHandling = TypeNameHandling.None, ItemTypeNameHandling = TypeNameHandling.Auto)]
        public IReadOnlyList<ICondition.IProgress> StartProgress { get; private set; } = [];

        [JsonProperty(TypeNameHandling = TypeNameHandling.None, ItemTypeNameHandling = TypeNameHandling.Auto)]
        public IReadOnlyList<ICondition.IProgress> ShowProgress { get; private set; } = [];

        [JsonProperty(TypeNameHandling = TypeNameHandling.None, ItemTypeNameHandling = TypeNameHandling.Auto)]
        public IReadOnlyList<ICondition.IProgress> CompleteProgress { get; private set; } = [];

        [JsonProperty(TypeNameHandling = TypeNameHandling.None, ItemTypeNameHandling = TypeNameHandling.Auto)]
        public IReadOnlyList<ICondition.IProgress> ResetProgress { get; private set; } = [];

        private static ICondition.IProgress[] SetupProgress(List<ICondition> conditions) =>
            conditions.Select(condition => condition.SetupProgress()).ToArray();
    }
}
