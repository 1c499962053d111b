using Foundation;
using Sdks.Permissions;

namespace Template;

/// <summary>
/// Permissions as the platform's user authorisations, of which there are two kinds, web cam and microphone. A
/// request is matched to a kind by its name, so of the template's requests only the microphone is ever asked
/// for. Notifications are never granted.
/// </summary>
public sealed class IOSPermissionService(ILogService logService, SignalBus signalBus) : BaseRuntimePermissionService(logService, signalBus)
{
    /// <summary>A request without a kind of authorisation asks nothing and is refused.</summary>
    protected override async Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        if (!Enum.TryParse<UserAuthorization>(request.ToString(), ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
            return false;
        if (!RuntimePermissions.HasUserAuthorization(kind)) await RuntimePermissions.RequestUserAuthorization(kind);
        return RuntimePermissions.HasUserAuthorization(kind);
    }

    protected override Task<bool> InternalRequestNotificationPermission() => Task.FromResult(false);
}
