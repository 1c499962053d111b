using Foundation;

namespace Template;

/// <summary>
/// A permission request announced on the signal bus from start to end, so the ad policy shows no app-open ad
/// after the system's dialog. The platform's own asking is left to each subclass. A request that fails ends
/// without the end signal.
/// </summary>
public abstract class BaseRuntimePermissionService : IPermissionService
{
    protected BaseRuntimePermissionService(ILogService logService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(signalBus);
        LogService = logService;
        SignalBus = signalBus;
    }

    protected ILogService LogService { get; }

    protected SignalBus SignalBus { get; }

    public virtual async Task<bool> RequestPermission(PermissionRequest request)
    {
        SignalBus.Fire<OnRequestPermissionStartSignal>();
        LogService.Log($"tessLog: CheckPermission Start: {request}", LogLevel.LOG);
        var isGranted = request == PermissionRequest.Notification
            ? await InternalRequestNotificationPermission()
            : await InternalRequestPermission(request);
        SignalBus.Fire(new OnRequestPermissionCompleteSignal(isGranted));
        LogService.Log($"tesslog: CheckPermission Complete: {request} - isGranted: {isGranted}", LogLevel.LOG);
        return isGranted;
    }

    protected abstract Task<bool> InternalRequestPermission(PermissionRequest request);

    protected abstract Task<bool> InternalRequestNotificationPermission();
}
