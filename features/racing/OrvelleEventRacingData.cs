using Engine;
using Foundation;
using Newtonsoft.Json;
using Template;

namespace Features.Racing;

/// <summary>The racing event's state: its dates, the player's place and the racers met so far (local times).</summary>
public class OrvelleEventRacingData : ILocalData, IOrvelleLocalData
{
    public DateTime startDate;

    /// <summary>The minimum date-time until the end is drawn.</summary>
    public DateTime endDate;

    /// <summary>When the opponents were last moved on.</summary>
    public DateTime lastRandomTime;

    public int YourOldShowScore;

    /// <summary>The player's racer index, 0 to 4.</summary>
    public int yourIndex;

    /// <summary>The racers by index, each added the first time its row is shown.</summary>
    public Dictionary<int, OrvelleRacingPlayerData> playerIndexToData = new();

    /// <summary>Starts an event at 06:00 of the previous local day, its end not drawn, the player at a random place.</summary>
    public virtual void Init()
    {
        startDate = Device.Clock.GetLocalNow().DateTime.Date.AddDays(-0.75);
        lastRandomTime = startDate;
        endDate = DateTime.MinValue;
        playerIndexToData = new Dictionary<int, OrvelleRacingPlayerData>();
        yourIndex = FeatureRandom.Current.Next(OrvelleEventRacingDataController.TotalRacingPlayer);
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleEventRacingDataController);
}
