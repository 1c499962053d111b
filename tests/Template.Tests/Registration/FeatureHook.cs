using Foundation;
using Injection;

namespace Template.Tests.Registration;

/// <summary>Stands in for the features' installer: each of its steps registers a started marker, so the start order shows where it ran.</summary>
internal sealed class FeatureHook : IOrvelleFeatureInstaller
{
    public void RegisterCollectionItemViewHelper(ContainerBuilder builder) =>
        builder.Register<CollectionItemViewHelperMarker>(Lifetime.Singleton).AsImplementedInterfaces();

    public void RegisterDailyReward(ContainerBuilder builder) => builder.Register<DailyRewardMarker>(Lifetime.Singleton).AsImplementedInterfaces();
}
