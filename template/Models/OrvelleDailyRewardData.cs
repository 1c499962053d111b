using Engine;
using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The daily-reward calendar: one status per day, the last unlock and the first launch.</summary>
public class OrvelleDailyRewardData : ILocalData, IOrvelleLocalData
{
    public List<RewardStatus> RewardStatus = [];

    /// <summary>The local time of the last unlock; the zero date-time before the first.</summary>
    public DateTime LastRewardedDate;

    /// <summary>The local time at which the record was first made; stored, so later launches read it back.</summary>
    public DateTime FirstTimeOpenedDate = Device.Clock.GetLocalNow().DateTime;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleDailyRewardController);
}
