using Foundation;
using Foundation.Extensions;
using Injection;
using Services;

namespace Template;

/// <summary>The service layer inside the template's order, its settings assets, the event factory and both trackers.</summary>
public static class OrvelleThirdPartyInstaller
{
    public static void RegisterOrvelleThirdPartyServices(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 7. The ad networks, the preloader and consent.
        builder.RegisterAdService();
        // 8. The purchase service.
        builder.RegisterIAPService();
        // 9. The analytics hub and the session.
        builder.RegisterAnalyticService();
        // 10. Remote configuration.
        builder.RegisterRemoteConfig();
        // 11-13. Copies of the settings assets; a missing one fails when first resolved, naming its path.
        builder.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton).AsSelf();
        builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton).AsSelf();
        builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, Lifetime.Singleton).AsSelf();
        // 14. The game's one analytics event factory.
        builder.Register(OrvelleTypeScan.ExactlyOne(typeof(IAnalyticEventFactory), typeof(IAnalyticEventFactory).GetDerivedTypes()), Lifetime.Singleton)
            .AsImplementedInterfaces();
        // 15-16. Both trackers, each with the factory's renames for it.
        builder.Register(resolver => ContainerExtensions.Instantiate<FirebaseAnalyticTracker>(resolver,
            [new Parameter(resolver.Resolve<IAnalyticEventFactory>().FireBaseAnalyticsEventCustomizationConfig)]), Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register(resolver => ContainerExtensions.Instantiate<AppsflyerTracker>(resolver,
            [new Parameter(resolver.Resolve<IAnalyticEventFactory>().AppsFlyerAnalyticsEventCustomizationConfig)]), Lifetime.Singleton).AsImplementedInterfaces();
    }
}
