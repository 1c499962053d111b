using Engine;
using Foundation;
using Injection;

namespace Template;

/// <summary>Puts the whole template into the root scope with one call, right after the framework's registration.</summary>
public static class OrvelleInstaller
{
    /// <summary>
    /// Registers every template service, record, controller and signal in the root scope, each a single instance of
    /// it. The order is the order in which the root scope starts them. Components are placed under
    /// <paramref name="rootTransform"/>; the toast is made from <paramref name="toastTemplate"/>.
    /// </summary>
    public static void RegisterOrvelle(this ContainerBuilder builder, Transform rootTransform, SceneObject toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        ArgumentNullException.ThrowIfNull(toastTemplate);
        var features = OrvelleTypeScan.FeatureInstaller() is { } installer ? (IOrvelleFeatureInstaller)Activator.CreateInstance(installer)! : null;

        // 1. Sixty frames a second where a window paces the loop.
        Application.TargetFrameRate = 60;
        // 2. The shared UI animations.
        builder.Register<OrvelleAnimationHelper>(Lifetime.Singleton).AsSelf();
        // 3. The item collection's cell helper, from the features.
        features?.RegisterCollectionItemViewHelper(builder);
        // 4. The break-ads popup's helper: a game's subclass when there is one.
        builder.Register(OrvelleTypeScan.FirstSubclassOrBase(typeof(BreakAdsViewHelper)), Lifetime.Singleton).As<BreakAdsViewHelper>();
        // 5-6. The analytics handler and the ad policy.
        builder.RegisterOrvelleAdsService();
        // 7-16. The service layer, the settings assets, the event factory and the trackers.
        builder.RegisterOrvelleThirdPartyServices();
        // 17-19. Records, data controllers and the user-data manager.
        builder.RegisterOrvelleLocalData();
        // 20-33. The template's own services, the toast among them.
        builder.RegisterOrvelleServices(rootTransform, toastTemplate);
        // 34-36. The daily-reward popup's helpers, from the features.
        features?.RegisterDailyReward(builder);
        // 37-38. Local notifications.
        builder.RegisterNotificationService();
        // 39-40. The store-rating prompt.
        builder.RegisterStoreRatingService();
        // 41-42. Runtime permissions and their signals.
        builder.RegisterPermissionService();
        // 43-44. Deep links and their signal.
        builder.RegisterDeepLinkService();
        // 45. The template's signals.
        builder.DeclareOrvelleSignals();
        // 46. The purchase glue.
        builder.Register<OrvelleIapServices>(Lifetime.Singleton).AsInterfacesAndSelf();
        // 47. The developer tools' view, which this game leaves out.
        builder.RegisterCheatView();
        // 48. The input lock around full-screen ads.
        builder.Register<LockInputService>(Lifetime.Singleton).AsInterfacesAndSelf();
    }
}
