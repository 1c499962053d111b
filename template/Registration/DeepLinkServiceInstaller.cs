using Foundation;
using Injection;

namespace Template;

/// <summary>Deep links and their signal.</summary>
public static class DeepLinkServiceInstaller
{
    public static void RegisterDeepLinkService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 43. The announcer of the launch link and of later links, started.
        builder.Register<DeepLinkService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 44. A link arrived.
        builder.DeclareSignal<OnDeepLinkActiveSignal>();
    }
}
