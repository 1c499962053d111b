using Injection;

namespace Services;

/// <summary>Registers the remote-configuration provider. The fetched signal is declared by the template's registration.</summary>
public static class RemoteConfigInstaller
{
    /// <summary>
    /// <see cref="FirebaseRemoteConfigMobile"/> as a single instance under its interfaces. Call it after the ad
    /// installer, so the ad settings are initialised (and subscribed) before the fetch begins.
    /// </summary>
    public static void RegisterRemoteConfig(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<FirebaseRemoteConfigMobile>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
