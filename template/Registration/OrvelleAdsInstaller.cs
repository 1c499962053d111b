using Foundation;
using Injection;

namespace Template;

/// <summary>The template's analytics handler and its ad policy.</summary>
public static class OrvelleAdsInstaller
{
    public static void RegisterOrvelleAdsService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 5. The analytics handler, started first of the template so the hub starts before any event.
        builder.Register<OrvelleAnalyticHandler>(Lifetime.Singleton).AsInterfacesAndSelf();
        // 6. The ad policy facade, started and ticked.
        builder.Register<OrvelleAdServiceWrapper>(Lifetime.Singleton).AsInterfacesAndSelf();
    }
}
