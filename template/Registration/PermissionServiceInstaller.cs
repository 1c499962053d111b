using Foundation;
using Injection;

namespace Template;

/// <summary>Runtime permissions and the signals around a request.</summary>
public static class PermissionServiceInstaller
{
    public static void RegisterPermissionService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 41. The platform's permission dialogs.
        builder.Register<AndroidPermissionService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 42. A request's start and end.
        builder.DeclareSignal<OnRequestPermissionStartSignal>();
        builder.DeclareSignal<OnRequestPermissionCompleteSignal>();
    }
}
