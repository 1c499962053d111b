
namespace Template;

/// <summary>Owns the repeating rewards of purchased packs.</summary>
public class OrvelleRewardDataController : IOrvelleControllerData
{
    private readonly OrvelleRewardData rewardData;

    public OrvelleRewardDataController(OrvelleRewardData rewardData) => this.rewardData = rewardData;
}
