using Engine;
using Foundation;
using Injection;
using Sdks.Reachability;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Opens the connect-error popup after several failed reachability checks in a row, from the configured session on
/// and once the configured delay of real time has passed, while a screen that allows it is the last one shown. The
/// checks ask the platform's reachability directly, one pass every <see cref="CheckInterval"/> seconds of unscaled
/// time; a pass that may not check keeps the count as it is.
/// </summary>
public class OrvelleNoInternetService : IInitializable, IDisposable
{
    private const string ConnectErrorPresenterName = nameof(OrvelleConnectErrorPresenter);

    private readonly SignalBus signalBus;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private readonly IScreenManager screenManager;
    private readonly OrvelleGameSessionDataController gameSessionDataController;
    private readonly CancellationTokenSource lifetime = new();

    private bool isScreenValid;
    private int continuousNoInternetChecked;

    public OrvelleNoInternetService(SignalBus signalBus, GameFeaturesSetting gameFeaturesSetting, IScreenManager screenManager,
        OrvelleGameSessionDataController gameSessionDataController)
    {
        this.signalBus = signalBus;
        this.gameFeaturesSetting = gameFeaturesSetting;
        this.screenManager = screenManager;
        this.gameSessionDataController = gameSessionDataController;
    }

    private NoInternetConfig Config => gameFeaturesSetting.NoInternetConfig;

    public bool IsSessionValid => gameSessionDataController.OpenTime >= Config.SessionToShow;

    public bool IsTimeValid => Time.RealtimeSinceStartup > Config.DelayToCheck;

    public bool IsAbleToCheck => IsSessionValid && IsTimeValid && isScreenValid;

    public float CheckInterval => Config.CheckInterval;

    public void Initialize()
    {
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        CheckInternetInterval().Forget();
    }

    /// <summary>Every screen or popup shown decides anew whether checks may count.</summary>
    public void OnScreenShow(ScreenShowSignal signal)
    {
        var name = signal.ScreenPresenter.GetType().Name;
        isScreenValid = Config.isCustomScreenTrigger ? Config.screenTriggerIds.Contains(name) : name != ConnectErrorPresenterName;
    }

    public async Task CheckInternetInterval()
    {
        try
        {
            while (true)
            {
                if (IsAbleToCheck) CountCheck();
                await MainLoop.Delay(CheckInterval, TimeKind.Unscaled, lifetime.Token);
            }
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
        }
    }

    public bool CheckInternet() => Network.Reachability != ReachabilityStatus.Unreachable;

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private void CountCheck()
    {
        if (CheckInternet())
        {
            continuousNoInternetChecked = 0;
            return;
        }
        continuousNoInternetChecked++;
        if (continuousNoInternetChecked < Config.ContinuesFailToShow) return;
        continuousNoInternetChecked = 0;
        screenManager.OpenScreen<OrvelleConnectErrorPresenter>().Forget();
    }
}
