using Engine;
using Newtonsoft.Json;

namespace Features.Quests;

/// <summary>
/// Base of the kinds that hold once a calendar boundary (UTC) lies between now and the moment the quest first watched
/// them; that moment is stored, so the boundary is kept across launches.
/// </summary>
public abstract class BaseCalendarCondition : BaseCondition
{
    public abstract class BaseCalendarProgress : BaseProgress
    {
        [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
        public DateTime? StartTime { get; set; }
    }

    public abstract class BaseCalendarHandler<TCondition, TProgress> : BaseProgress.BaseHandler<TCondition, TProgress>
        where TCondition : BaseCalendarCondition
        where TProgress : BaseCalendarProgress
    {
        public override float CurrentProgress => HasPassedBoundary(Progress.StartTime!.Value, Device.Clock.GetUtcNow().UtcDateTime) ? 1f : 0f;

        public override float MaxProgress => 1f;

        public override void Initialize() => Progress.StartTime ??= Device.Clock.GetUtcNow().UtcDateTime;

        protected abstract bool HasPassedBoundary(DateTime start, DateTime now);
    }
}
