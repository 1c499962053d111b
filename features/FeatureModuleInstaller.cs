using Injection;
using Template;

namespace Features;

/// <summary>The features' part of the template's registration, called by it at the places these belong in its order.</summary>
public sealed class FeatureModuleInstaller : IOrvelleFeatureInstaller
{
    public void RegisterCollectionItemViewHelper(ContainerBuilder builder) => ArgumentNullException.ThrowIfNull(builder);

    public void RegisterDailyReward(ContainerBuilder builder) => ArgumentNullException.ThrowIfNull(builder);
}
