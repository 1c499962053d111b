using Engine;
using Injection;

namespace Foundation;

/// <summary>
/// Turns the engine's pause and quit into signals and, once their subscribers have run, saves every user-data
/// record when the game goes to the background or quits. Lives on its own object under the root scope, so
/// it outlasts scene changes. The time away is measured on the engine's real-time clock, which a change of
/// the device clock does not move.
/// </summary>
public sealed class MinimizeAppService : Component
{
    private readonly ApplicationPauseSignal applicationPauseSignal = new();
    private readonly ApplicationQuitSignal applicationQuitSignal = new();
    private readonly UpdateTimeAfterFocusSignal updateTimeAfterFocusSignal = new();
    private SignalBus signalBus = null!;
    private IHandleUserDataServices handleUserDataServices = null!;
    private DateTime timeBeforeAppPause;
    private double realtimeBeforeAppPause;

    [Inject]
    public void Construct(SignalBus signalBus, IHandleUserDataServices handleUserDataServices)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(handleUserDataServices);
        this.signalBus = signalBus;
        this.handleUserDataServices = handleUserDataServices;
    }

    protected override void Awake()
    {
        // A resume that comes without a pause reports the time since the service was made.
        timeBeforeAppPause = LocalNow();
        realtimeBeforeAppPause = Time.RealtimeSinceStartup;
    }

    protected override void OnApplicationPause(bool paused)
    {
        applicationPauseSignal.PauseStatus = paused;
        signalBus.Fire(applicationPauseSignal);
        if (paused)
        {
            timeBeforeAppPause = LocalNow();
            realtimeBeforeAppPause = Time.RealtimeSinceStartup;
            handleUserDataServices.SaveAll().Forget();
            return;
        }

        updateTimeAfterFocusSignal.MinimizeTime = Math.Max(0d, Time.RealtimeSinceStartup - realtimeBeforeAppPause);
        signalBus.Fire(updateTimeAfterFocusSignal);
    }

    protected override void OnApplicationQuit()
    {
        signalBus.Fire(applicationQuitSignal);
        handleUserDataServices.SaveAll().Forget();
    }

    private static DateTime LocalNow() => Device.Clock.GetLocalNow().DateTime;
}
