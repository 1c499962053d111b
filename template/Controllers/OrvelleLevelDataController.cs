
namespace Template;

/// <summary>Owns the player's level progress.</summary>
public class OrvelleLevelDataController : IOrvelleControllerData
{
    private readonly OrvelleUserLevelData userLevelData;

    public OrvelleLevelDataController(OrvelleUserLevelData userLevelData) => this.userLevelData = userLevelData;
}
