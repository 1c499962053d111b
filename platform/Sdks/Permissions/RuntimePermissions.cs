using Engine;

namespace Sdks.Permissions;

/// <summary>
/// Stand-in of the device's runtime permissions and user authorisations, per host. The section "permissions" of
/// the stand-ins' settings gives "authorized" (the names already authorised at launch: permission strings, or
/// "WebCam" and "Microphone"; none by default), "answer" of the user to every dialog ("Granted", "Denied" or
/// "DeniedForGood"; default granted), "notificationStatus" ("NotRequested", "Pending", "Denied" or "Allowed";
/// default allowed) and "apiLevel" (default 34). Answers come on the main loop a frame after the request, never
/// inside it. Main thread only.
/// </summary>
public static class RuntimePermissions
{
    private static PermissionsStandIn Current => PermissionsStandIn.Of(EngineHost.Current);

    /// <summary>The platform's API level.</summary>
    public static int ApiLevel => Current.ApiLevel;

    /// <summary>Where the permission to post local notifications stands.</summary>
    public static NotificationPermissionStatus NotificationStatus => Current.NotificationStatus;

    public static bool HasUserAuthorizedPermission(string permission)
    {
        ArgumentNullException.ThrowIfNull(permission);
        return Current.IsAuthorized(permission);
    }

    /// <summary>Shows the permission dialog; one of <paramref name="callbacks"/>' events answers on a later frame.</summary>
    public static void RequestUserPermission(string permission, PermissionCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(permission);
        ArgumentNullException.ThrowIfNull(callbacks);
        Current.Ask(permission, answer => callbacks.Raise(answer, permission));
    }

    public static bool HasUserAuthorization(UserAuthorization kind) => Current.IsAuthorized(NameOf(kind));

    /// <summary>Asks the user for <paramref name="kind"/>; the task completes when the answer has come.</summary>
    public static Task RequestUserAuthorization(UserAuthorization kind)
    {
        var answered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Current.Ask(NameOf(kind), _ => answered.SetResult());
        return answered.Task;
    }

    private static string NameOf(UserAuthorization kind) =>
        Enum.IsDefined(kind) ? kind.ToString() : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of user authorisation.");
}
