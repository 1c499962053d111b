/*
 * Resolves the features' helpers from a plain FeatureRig, with no install hook, to pin what the
 * default registration yields. Resolving twice shows a shared instance, and comparing exact types
 * shows whether a derived class has taken the base's place.
 */
using Features.CollectionNew;
using Features.DailyReward;
using Features.Tests.DailyReward;

namespace Features.Tests;

[Collection("ProcessStatics")]
public sealed class FeatureModuleInstallerTests
{
    [Fact]
    public void TheTemplatesRegistrationGivesTheRootOneCellBinderForEveryCell()
    {
        using var rig = new FeatureRig();

        var binder = rig.Resolve<OrvelleCollectionItemViewHelper>();

        Assert.Same(binder, rig.Resolve<OrvelleCollectionItemViewHelper>());
        Assert.Equal(typeof(OrvelleCollectionItemViewHelper), binder.GetType());
    }

    [Fact]
    public void TheDailyRewardsBindersAreSingletonsAndAGameDerivedAnimationHelperReplacesTheBase()
    {
        using var rig = new FeatureRig();

        // The rig never registers this class itself; the registration finds it in the test module.
        Assert.IsType<RecordingAnimationHelper>(rig.Resolve<DailyRewardAnimationHelper>());
        Assert.Same(rig.Resolve<DailyRewardAnimationHelper>(), rig.Resolve<DailyRewardAnimationHelper>());
        // RecordingPackViewHelper also derives from this type in the same module but is not picked
        // up, so replacement by a derived class does not extend to this binder.
        Assert.Equal(typeof(OrvelleDailyRewardPackViewHelper), rig.Resolve<OrvelleDailyRewardPackViewHelper>().GetType());
        Assert.Same(rig.Resolve<OrvelleDailyRewardItemViewHelper>(), rig.Resolve<OrvelleDailyRewardItemViewHelper>());
    }
}
