using Injection;
using Template;

namespace Features.DailyReward;

/// <summary>The daily reward's cell binders and its claim animations; the popup builds them when it first needs them.</summary>
public static class OrvelleDailyRewardInstaller
{
    public static void RegisterDailyReward(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 34. The reward cells' binder.
        builder.Register<OrvelleDailyRewardItemViewHelper>(Lifetime.Singleton).AsSelf();
        // 35. The day cells' binder.
        builder.Register<OrvelleDailyRewardPackViewHelper>(Lifetime.Singleton).AsSelf();
        // 36. A game's own animations when it derives from the helper, else the helper itself.
        builder.Register(OrvelleTypeScan.FirstSubclassOrBase(typeof(DailyRewardAnimationHelper)), Lifetime.Singleton).As<DailyRewardAnimationHelper>();
    }
}
