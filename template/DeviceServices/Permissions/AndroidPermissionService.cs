/*
 * Answers the permission requests that the base class wraps in its start and complete signals. A
 * general request returns at once if already granted, else opens the dialog and waits on the main
 * loop for the answer; a notification request is answered without opening a dialog.
 */
using Engine;
using Foundation;
using Sdks.Permissions;

namespace Template;

/// <summary>Runtime permissions through the platform's dialog; the player's answer arrives on a later frame.</summary>
public sealed class AndroidPermissionService(ILogService logService, SignalBus signalBus) : BaseRuntimePermissionService(logService, signalBus)
{
    private const int LastApiLevelWithoutNotificationPermission = 27;

    protected override async Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        var permission = PermissionHelper.ToPermissionString(request);
        if (RuntimePermissions.HasUserAuthorizedPermission(permission)) return true;

        // One answer per request, so overlapping requests do not share it.
        bool? isGranted = null;
        var callbacks = new PermissionCallbacks();
        // The handlers are attached before the request goes out, so an early answer is not lost.
        callbacks.Granted += _ => isGranted = true;
        callbacks.Denied += _ => isGranted = false;
        callbacks.DeniedForGood += _ => isGranted = false;
        RuntimePermissions.RequestUserPermission(permission, callbacks);
        // A grant seen by the platform check ends the wait even if no callback has run; there is
        // no time limit.
        await MainLoop.WaitUntil(() => isGranted is not null || RuntimePermissions.HasUserAuthorizedPermission(permission));
        // If the wait ended without a callback, isGranted is still null and the platform check
        // decides.
        return isGranted == true || RuntimePermissions.HasUserAuthorizedPermission(permission);
    }

    protected override Task<bool> InternalRequestNotificationPermission()
    {
        if (PermissionHelper.GetSDKVersionInt() <= LastApiLevelWithoutNotificationPermission)
        {
            return Task.FromResult(RuntimePermissions.NotificationStatus
                is not (NotificationPermissionStatus.NotRequested or NotificationPermissionStatus.Pending));
        }
        LogService.Log("tessLog: You must add TESSALOOM_NOTIFICATION symbol to request notification permission!", LogLevel.LOG);
        return Task.FromResult(false);
    }
}
