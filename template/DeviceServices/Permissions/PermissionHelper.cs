using Sdks.Permissions;

namespace Template;

/// <summary>The platform facts that permission requests depend on.</summary>
public static class PermissionHelper
{
    /// <summary>The platform's API level.</summary>
    public static int GetSDKVersionInt() => RuntimePermissions.ApiLevel;

    /// <summary>The platform's name of <paramref name="permission"/>; a value outside the enumeration fails.</summary>
    public static string ToPermissionString(PermissionRequest permission) => permission switch
    {
        PermissionRequest.Camera => "android.permission.CAMERA",
        PermissionRequest.Microphone => "android.permission.RECORD_AUDIO",
        PermissionRequest.Notification => "android.permission.POST_NOTIFICATIONS",
        PermissionRequest.FineLocation => "android.permission.ACCESS_FINE_LOCATION",
        PermissionRequest.CoarseLocation => "android.permission.ACCESS_COARSE_LOCATION",
        PermissionRequest.ExternalStorageRead => "android.permission.READ_EXTERNAL_STORAGE",
        PermissionRequest.ExternalStorageWrite => "android.permission.WRITE_EXTERNAL_STORAGE",
        _ => throw new ArgumentOutOfRangeException(nameof(permission), "Permission Not Implemented"),
    };
}
