using Foundation;

namespace Template;

/// <summary>
/// Counts launches: the user data is loaded once per launch, after the stored count is in place, so each load
/// adds one session (1 on the first launch).
/// </summary>
public class OrvelleGameSessionDataController : IOrvelleControllerData, IInitializable
{
    private readonly OrvelleGameSessionData gameSessionData;
    private readonly SignalBus signalBus;

    public OrvelleGameSessionDataController(OrvelleGameSessionData gameSessionData, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(gameSessionData);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.gameSessionData = gameSessionData;
        this.signalBus = signalBus;
    }

    public void Initialize() => signalBus.Subscribe<UserDataLoadedSignal>(CountSession);

    /// <summary>The sessions counted so far, this one included once the user data is loaded.</summary>
    public int OpenTime => gameSessionData.OpenTime;

    private void CountSession() => gameSessionData.OpenTime++;
}
