using Foundation;
using Foundation.Extensions;
using Injection;

namespace Template;

/// <summary>Every persisted record, every data controller and the user-data manager.</summary>
public static class OrvelleLocalDataInstaller
{
    public static void RegisterOrvelleLocalData(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 17. Every record class of the program, each one shared instance.
        foreach (var record in typeof(ILocalData).GetDerivedTypes())
            builder.Register(record, Lifetime.Singleton).AsSelf();
        // 18. Every data controller of the program, in their start order.
        foreach (var controller in ControllersInStartOrder())
            builder.Register(controller, Lifetime.Singleton).AsInterfacesAndSelf();
        // 19. The manager that loads the records into the controllers.
        builder.Register<UserDataManager>(Lifetime.Singleton).AsSelf();
    }

    /// <summary>
    /// The features' controllers first (those of the module that holds the features' installer), then the
    /// template's, then those of every other module in module order; each module's in declaration order.
    /// </summary>
    private static IEnumerable<Type> ControllersInStartOrder()
    {
        var template = typeof(IOrvelleControllerData).Assembly;
        var features = OrvelleTypeScan.FeatureInstaller()?.Assembly;
        var controllers = typeof(IOrvelleControllerData).GetDerivedTypes().ToList();
        return controllers.Where(type => type.Assembly == features && features != template)
            .Concat(controllers.Where(type => type.Assembly == template))
            .Concat(controllers.Where(type => type.Assembly != template && type.Assembly != features));
    }
}
