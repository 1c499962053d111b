using Engine;
using Foundation.Extensions;

namespace Services;

/// <summary>
/// Assigns every play session an id and reports the session events: <see cref="SessionStarted"/> when the component
/// starts and after more than <see cref="SessionTimeout"/> away (or a clock set back), <see cref="FocusOut"/> and
/// <see cref="FocusIn"/> around shorter absences, and a <see cref="Heartbeat"/> every
/// <see cref="HeartbeatInterval"/> seconds of real time.
/// </summary>
public sealed class SessionController : Behaviour
{
    public const float HeartbeatInterval = 30.0f;
    public const double SessionTimeout = 600000.0;

    private IAnalyticServices? analyticServices;
    private DeviceInfo? deviceInfo;
    private double focusOutTime = double.NaN;
    private CancellationTokenSource? heartbeatCancellation;

    /// <summary>The current session's id: 32 lower-case hexadecimal digits.</summary>
    public string SessionId { get; set; } = "";

    /// <summary>Gives the controller its services; called once by the registration, before its first frame.</summary>
    public void Construct(IAnalyticServices analyticServices, DeviceInfo deviceInfo)
    {
        ArgumentNullException.ThrowIfNull(analyticServices);
        ArgumentNullException.ThrowIfNull(deviceInfo);
        this.analyticServices = analyticServices;
        this.deviceInfo = deviceInfo;
    }

    protected override void Start()
    {
        if (analyticServices is null)
            throw new InvalidOperationException($"SessionController on '{SceneObject.Path}' starts without its services: Construct was not called.");
        StartSession();
        heartbeatCancellation = new CancellationTokenSource();
        HeartbeatLoop(heartbeatCancellation.Token).Forget();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (analyticServices is null)
            return;
        var now = TimeUtils.LocalMilliSeconds;
        if (!focused)
        {
            focusOutTime = now;
            analyticServices.Track(new FocusOut());
            return;
        }
        // No loss recorded: the focus the application gets at launch.
        if (double.IsNaN(focusOutTime))
            return;
        var away = now - focusOutTime;
        focusOutTime = double.NaN;
        if (away > SessionTimeout || away < 0)
            StartSession();
        else
            analyticServices.Track(new FocusIn());
    }

    protected override void OnDestroy()
    {
        heartbeatCancellation?.Cancel();
        heartbeatCancellation?.Dispose();
        heartbeatCancellation = null;
    }

    private void StartSession()
    {
        SessionId = Guid.NewGuid().ToString("N");
        analyticServices!.Track(new SessionStarted { InstallId = deviceInfo!.InstallId, FirstLaunch = deviceInfo.IsFirstLaunch });
    }

    private async Task HeartbeatLoop(CancellationToken cancellation)
    {
        try
        {
            while (true)
            {
                await MainLoop.Delay(HeartbeatInterval, TimeKind.Unscaled, cancellation);
                analyticServices!.Track(new Heartbeat());
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // The component was destroyed.
        }
    }
}
