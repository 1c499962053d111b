using Features.CollectionNew;
using Features.DailyReward;
using Foundation;
using Injection;
using Template;

namespace Features;

/// <summary>The features' part of the template's registration, called by it at the places these belong in its order.</summary>
public sealed class FeatureModuleInstaller : IOrvelleFeatureInstaller
{
    /// <summary>The collection's cell binder, one for every cell.</summary>
    public void RegisterCollectionItemViewHelper(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<OrvelleCollectionItemViewHelper>(Lifetime.Singleton).AsSelf();
    }

    public void RegisterDailyReward(ContainerBuilder builder) => builder.RegisterDailyReward();
}
