/*
 * Refuses inside the base class's usual flow, so listeners still get the start signal and then the
 * complete signal with IsGranted false. Both overrides return finished tasks, so a request ends
 * without waiting for a frame.
 */
using Foundation;

namespace Template;

/// <summary>A permission service without a platform: it logs every request and refuses it.</summary>
public sealed class DummyPermissionService(ILogService logService, SignalBus signalBus) : BaseRuntimePermissionService(logService, signalBus)
{
    protected override Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        LogService.Log($"tessLog: DummyPermissionService InternalRequestPermission: {request}", LogLevel.LOG);
        return Task.FromResult(false);
    }

    protected override Task<bool> InternalRequestNotificationPermission()
    {
        LogService.Log("tessLog: DummyPermissionService InternalRequestNotificationPermission", LogLevel.LOG);
        return Task.FromResult(false);
    }
}
