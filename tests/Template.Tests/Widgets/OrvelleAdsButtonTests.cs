/*
 * Drives a rewarded-ad button through binding, waiting, rebinding and disposal, with ad readiness
 * simulated by a set of placement names. Adding a name to that set makes the placement ready, and
 * the button notices on a later host tick. The constructor starts the ad rig and passes its
 * wrapper to the button through OnViewReady, which has to come before BindData.
 */
using Engine;
using Template.Tests.Ads;

namespace Template.Tests.Widgets;

public sealed class OrvelleAdsButtonTests : IDisposable
{
    private readonly AdRig rig = new();
    private readonly HashSet<string> ready = [];
    private readonly OrvelleAdsButton button;

    public OrvelleAdsButtonTests()
    {
        // Both networks get the same set instance, so one Add in a test makes a placement ready on
        // both.
        rig.Max.RewardedReadyPlacements = ready;
        rig.AdMob.RewardedReadyPlacements = ready;
        rig.Start();
        button = new SceneObject("WatchAd").AddComponent<OrvelleAdsButton>();
        button.OnViewReady(rig.Wrapper);
    }

    [Fact]
    public void TheButtonStaysLockedWhileNoAdIsReadyAndUnlocksInTheFrameOneIs()
    {
        button.BindData("unlock_hand");
        rig.Host.Tick(20);
        Assert.False(button.Interactable);

        ready.Add("unlock_hand");
        rig.Host.Tick();

        Assert.True(button.Interactable);
    }

    [Fact]
    public void AfterDisposeTheWaitNoLongerUnlocksTheButton()
    {
        button.BindData("unlock_hand");
        rig.Host.Tick(3);
        button.Dispose();

        // The ad becomes ready only after the disposal, so a wait that was still running would
        // unlock the button within these five frames.
        ready.Add("unlock_hand");
        rig.Host.Tick(5);

        Assert.False(button.Interactable);
    }

    [Fact]
    public void ARebindEndsTheEarlierPlacementsWait()
    {
        // No frame passes between the two binds, so the first wait is replaced while its placement
        // is still not ready.
        button.BindData("skip_level");
        button.BindData("unlock_hand");

        ready.Add("skip_level");
        rig.Host.Tick(5);
        Assert.False(button.Interactable);

        ready.Add("unlock_hand");
        rig.Host.Tick();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void ARebindLocksAnUnlockedButtonAgainUntilItsOwnAdIsReady()
    {
        ready.Add("skip_level");
        button.BindData("skip_level");
        rig.Host.Tick();
        Assert.True(button.Interactable);

        // "skip_level" stays in the ready set, so the button can only be locked here if it now
        // looks at the new placement alone.
        button.BindData("unlock_hand");
        rig.Host.Tick(5);

        Assert.False(button.Interactable);
    }

    [Fact]
    public void BindingBeforeThePresenterGaveThePolicyFailsNamingTheButtonAndThePlacement()
    {
        // OnViewReady is left out on purpose: BindData must throw at once instead of waiting
        // without a policy.
        var orphan = new SceneObject("Orphan").AddComponent<OrvelleAdsButton>();

        var error = Assert.Throws<InvalidOperationException>(() => orphan.BindData("unlock_hand"));

        Assert.Contains("'Orphan' was bound to \"unlock_hand\"", error.Message);
    }

    public void Dispose() => rig.Dispose();
}
