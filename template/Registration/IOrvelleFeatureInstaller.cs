using Injection;

namespace Template;

/// <summary>
/// The registrations of the template's optional features, which live in a module above the template. The
/// template's registration finds the one implementation among the program's modules and calls it at the two
/// places these belong in its order; a program without one registers neither.
/// </summary>
public interface IOrvelleFeatureInstaller
{
    /// <summary>The view helper of the item collection's cells.</summary>
    void RegisterCollectionItemViewHelper(ContainerBuilder builder);

    /// <summary>The daily-reward popup's item, pack and animation helpers.</summary>
    void RegisterDailyReward(ContainerBuilder builder);
}
