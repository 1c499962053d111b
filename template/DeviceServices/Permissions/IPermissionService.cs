namespace Template;

/// <summary>Asks the player for a permission.</summary>
public interface IPermissionService
{
    /// <summary>Completes with whether the permission is granted.</summary>
    Task<bool> RequestPermission(PermissionRequest request);
}
