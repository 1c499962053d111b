namespace Template;

/// <summary>A permission the template can ask the player for (see <see cref="PermissionHelper.ToPermissionString"/>).</summary>
public enum PermissionRequest
{
    Camera = 0,
    Microphone = 1,
    Notification = 2,
    FineLocation = 3,
    CoarseLocation = 4,
    ExternalStorageRead = 5,
    ExternalStorageWrite = 6,
}
