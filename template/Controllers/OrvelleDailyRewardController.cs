
namespace Template;

/// <summary>Owns the daily-reward calendar.</summary>
public class OrvelleDailyRewardController : IOrvelleControllerData
{
    private readonly OrvelleDailyRewardData dailyRewardData;

    public OrvelleDailyRewardController(OrvelleDailyRewardData dailyRewardData) => this.dailyRewardData = dailyRewardData;
}
