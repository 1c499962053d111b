using Foundation;
using Injection;
using Services;

namespace EndToEnd.Tests.AdLayer;

/// <summary>
/// What the template's registration adds for the service layer, in its order: the analytics handler's start, the
/// ad, purchase, analytics and remote-config installers, the settings assets, both trackers with no renames, and
/// the fetched signal.
/// </summary>
public static class TemplatePart
{
    public static void Register(ContainerBuilder builder)
    {
        builder.Register<AnalyticsStarter>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterAdService();
        builder.RegisterIAPService();
        builder.RegisterAnalyticService();
        builder.RegisterRemoteConfig();
        builder.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton);
        builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton);
        builder.RegisterInstance(new AnalyticsEventCustomizationConfig());
        builder.Register<FirebaseAnalyticTracker>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<AppsflyerTracker>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
    }
}
