using Engine;
using Foundation;
using Injection;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Opens the rating prompt at most once a session, on the first screen shown once the configured real time has
/// passed, from the configured session on, while the game is not rated yet and the common rule is on; a custom
/// trigger list narrows it to the screens named there.
/// </summary>
public class OrvelleRateUsService : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private readonly OrvelleGameSessionDataController gameSessionDataController;
    private readonly IScreenManager screenManager;
    private readonly OrvelleStoreRatingHandler storeRatingHandler;

    private bool isShownInCurrentSession;

    public OrvelleRateUsService(SignalBus signalBus, GameFeaturesSetting gameFeaturesSetting, OrvelleGameSessionDataController gameSessionDataController,
        IScreenManager screenManager, OrvelleStoreRatingHandler storeRatingHandler)
    {
        this.signalBus = signalBus;
        this.gameFeaturesSetting = gameFeaturesSetting;
        this.gameSessionDataController = gameSessionDataController;
        this.screenManager = screenManager;
        this.storeRatingHandler = storeRatingHandler;
    }

    private RateUsConfig Config => gameFeaturesSetting.RateUsConfig;

    public void Initialize()
    {
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        isShownInCurrentSession = false;
    }

    public void OnScreenShow(ScreenShowSignal signal) => ShowIfAllowed(signal.ScreenPresenter).Forget();

    public bool IsScreenCanShowRateUs(IScreenPresenter screenPresenter)
    {
        if (isShownInCurrentSession) return false;
        if (Time.RealtimeSinceStartup < Config.DelayInSecondsTillShow) return false;
        if (!Config.isUsingCommonLogic) return false;
        if (storeRatingHandler.IsRated) return false;
        if (gameSessionDataController.OpenTime < Config.SessionToShow) return false;
        return !Config.isCustomScreenTrigger || Config.screenTriggerIds.Contains(screenPresenter.GetType().Name);
    }

    public void Dispose() => signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);

    // Marked before the open: the prompt's own show signal, fired during the open, would otherwise pass every test again.
    private async Task ShowIfAllowed(IScreenPresenter screenPresenter)
    {
        if (!IsScreenCanShowRateUs(screenPresenter)) return;
        isShownInCurrentSession = true;
        await screenManager.OpenScreen<OrvelleRateGamePopupPresenter>();
    }
}
