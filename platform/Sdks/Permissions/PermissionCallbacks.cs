namespace Sdks.Permissions;

/// <summary>The answer to one permission request: exactly one of the events is raised, with the permission asked for.</summary>
public sealed class PermissionCallbacks
{
    public event Action<string>? Granted;

    public event Action<string>? Denied;

    /// <summary>Denied, and later requests will not show the dialog again.</summary>
    public event Action<string>? DeniedForGood;

    internal void Raise(PermissionAnswer answer, string permission)
    {
        var handler = answer switch
        {
            PermissionAnswer.Granted => Granted,
            PermissionAnswer.Denied => Denied,
            _ => DeniedForGood,
        };
        handler?.Invoke(permission);
    }
}
