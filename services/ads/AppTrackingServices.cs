using Engine;
using Foundation;

namespace Services;

/// <summary>
/// Requests tracking permission shortly after launch when the ad settings ask for it. On this platform the
/// request completes at once and shows no prompt.
/// </summary>
public class AppTrackingServices : IInitializable
{
    private readonly ThirdPartiesConfig thirdPartiesConfig;

    public AppTrackingServices(ThirdPartiesConfig thirdPartiesConfig)
    {
        ArgumentNullException.ThrowIfNull(thirdPartiesConfig);
        this.thirdPartiesConfig = thirdPartiesConfig;
    }

    public void Initialize() => RequestAfterDelay().Forget();

    /// <summary>Milliseconds of game time between the start pass and the request.</summary>
    protected virtual int DelayRequestTrackingMillisecond => 100;

    /// <summary>Completes at once: there is no tracking prompt on this platform.</summary>
    public virtual Task RequestTracking() => Task.CompletedTask;

    private async Task RequestAfterDelay()
    {
        await MainLoop.Delay(DelayRequestTrackingMillisecond / 1000.0, TimeKind.Scaled);
        if (thirdPartiesConfig.AdSettings.autoRequestATT)
            await RequestTracking();
    }
}
