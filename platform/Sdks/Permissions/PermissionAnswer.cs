namespace Sdks.Permissions;

/// <summary>What the user answers to a permission dialog.</summary>
public enum PermissionAnswer
{
    Granted = 0,
    Denied = 1,

    /// <summary>Denied, and the user asked not to be asked again.</summary>
    DeniedForGood = 2,
}
