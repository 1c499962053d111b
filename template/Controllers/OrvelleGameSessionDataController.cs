
namespace Template;

/// <summary>Owns the session count.</summary>
public class OrvelleGameSessionDataController : IOrvelleControllerData
{
    private readonly OrvelleGameSessionData gameSessionData;

    public OrvelleGameSessionDataController(OrvelleGameSessionData gameSessionData) => this.gameSessionData = gameSessionData;
}
