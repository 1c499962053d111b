/*
 * Checks the native-ad view's repeating draws, the switching of its holders and colliders, and its
 * tie to the active screen. A test builds a NativeAdRig, drives the view through Init, ShowAds or
 * the screen manager, then compares rig.Shown and the draw count. Frames last 0.1 s, so ten ticks
 * are one second of game time at normal speed. Showing the ad after Init draws at once and starts
 * a chain that draws again a second later, and so on.
 */
using Engine;

namespace Services.Tests.Ads;

[Collection("ProcessStatics")]
public sealed class NativeAdsViewTests
{
    [Fact]
    public void InitShowsTheAdHolderAndDrawsOnceThenOncePerSecondOfGameTime()
    {
        using var rig = new NativeAdRig();

        rig.View.Init(rig.Service);

        Assert.Equal((true, false, true, true, true), rig.Shown);
        Assert.False(rig.Icon.SceneObject.ActiveSelf);
        Assert.False(rig.AdChoices.SceneObject.ActiveSelf);
        Assert.Equal([rig.OnView, rig.InAds], rig.View.Colliders);
        Assert.Equal(1, rig.Draws);
        // Nine ticks reach 0.9 s, so only the immediate draw counts; the tenth tick completes the
        // second.
        rig.Host.Tick(9);
        Assert.Equal(1, rig.Draws);
        rig.Host.Tick(1);
        Assert.Equal(2, rig.Draws);
        rig.Host.Tick(10);
        Assert.Equal(3, rig.Draws);

        // Three seconds of frames add no game time at scale zero. The chain is held, not ended, so
        // it draws again once the scale is back.
        Time.TimeScale = 0f;
        rig.Host.Tick(30);
        Assert.Equal(3, rig.Draws);
        Time.TimeScale = 1f;
        rig.Host.Tick(10);
        Assert.Equal(4, rig.Draws);

        Assert.All(rig.Service.Calls, view => Assert.Same(rig.View, view));
        Assert.Empty(rig.Host.ConsoleLines);
    }

    [Fact]
    public void HidingReversesTheHoldersAndEndsTheChainAtItsNextPass()
    {
        using var rig = new NativeAdRig();
        rig.View.Init(rig.Service);
        rig.Host.Tick(5);

        rig.View.ShowAds(false);

        // The last value stays true because the collider under the inactive child is not in the
        // view's Colliders, so hiding doesn't touch it.
        Assert.Equal((false, true, false, false, true), rig.Shown);
        rig.Host.Tick(30);
        Assert.Equal(1, rig.Draws);

        // Showing again starts one new chain: the old one is gone, so one draw a second, not two.
        rig.View.ShowAds(true);
        Assert.Equal((true, false, true, true, true), rig.Shown);
        Assert.Equal(2, rig.Draws);
        rig.Host.Tick(10);
        Assert.Equal(3, rig.Draws);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingTheViewEndsTheChainAndTheScreenSubscription(bool wholeObject)
    {
        using var rig = new NativeAdRig();
        rig.View.Init(rig.Service);
        Assert.True(rig.Screens.HasObservers);

        // Destroying only the component leaves its objects alive, so the holders can still be
        // checked below and must be back in the hidden state.
        EngineObject.Destroy(wholeObject ? rig.View.SceneObject : rig.View);

        rig.Host.Tick(30);
        Assert.Equal(1, rig.Draws);
        Assert.False(rig.Screens.HasObservers);
        if (!wholeObject)
            Assert.Equal((false, true, false, false, true), rig.Shown);
        Assert.Empty(rig.Host.ConsoleLines);
    }

    /// <summary>
    /// The first chain is still waiting when the ad is shown again, so it never sees the hidden
    /// state and goes on. It draws at ticks 10 and 20, the second at 15 and 25: with two immediate
    /// draws that makes 3, 4 and then 6.
    /// </summary>
    [Fact]
    public void HidingAndShowingWithinASecondRunsASecondChainBesideTheFirst()
    {
        using var rig = new NativeAdRig();
        rig.View.Init(rig.Service);
        rig.Host.Tick(5);

        rig.View.ShowAds(false);
        rig.View.ShowAds(true);

        Assert.Equal(2, rig.Draws);
        rig.Host.Tick(5);
        Assert.Equal(3, rig.Draws);
        rig.Host.Tick(5);
        Assert.Equal(4, rig.Draws);
        rig.Host.Tick(10);
        Assert.Equal(6, rig.Draws);
    }

    [Fact]
    public void InitWithoutAServiceKeepsTheChainRunningWithoutDrawing()
    {
        using var rig = new NativeAdRig();

        rig.View.Init(null);
        // Stops halfway between two passes of the first chain. After the second Init draws at tick
        // 35, the old chain draws at 40 and the new one at 45, giving 3.
        rig.Host.Tick(35);

        Assert.Equal((true, false, true, true, true), rig.Shown);
        Assert.Empty(rig.Host.ConsoleLines);
        // A service bound now is also drawn by the first chain, still running: two draws a second.
        rig.View.Init(rig.Service);
        Assert.Equal(1, rig.Draws);
        rig.Host.Tick(10);
        Assert.Equal(3, rig.Draws);
    }

    [Fact]
    public void ShowingBeforeInitStartsNoChain()
    {
        using var rig = new NativeAdRig();

        rig.View.ShowAds(true);
        rig.View.Init(rig.Service);
        rig.Host.Tick(10);

        // One draw from Init and one a second later; a chain started by the early ShowAds would
        // have added a third.
        Assert.Equal(2, rig.Draws);
    }

    [Fact]
    public void OnceBoundToAScreenTheViewShowsItsAdOnlyWhileThatScreenIsActive()
    {
        using var rig = new NativeAdRig();
        var shop = new FakeScreen("Shop");
        var home = new FakeScreen("Home");
        rig.View.Init(rig.Service);

        rig.Screens.Activate(home);
        Assert.Equal((true, false, true, true, true), rig.Shown);

        // Binding alone doesn't hide the ad although another screen is active; the state changes
        // at the next activation.
        rig.View.BindVisibleScreen(shop);
        Assert.Equal((true, false, true, true, true), rig.Shown);
        rig.Screens.Activate(shop);
        Assert.Equal((true, false, true, true, true), rig.Shown);
        rig.Screens.Activate(home);
        Assert.Equal((false, true, false, false, true), rig.Shown);
        rig.Host.Tick(20);
        // Still 1: activating the bound screen while the ad was already showing neither drew again
        // nor started another chain.
        Assert.Equal(1, rig.Draws);

        rig.Screens.Activate(shop);
        Assert.Equal((true, false, true, true, true), rig.Shown);
        Assert.Equal(2, rig.Draws);
        rig.Screens.Activate(null);
        Assert.Equal((false, true, false, false, true), rig.Shown);
    }

    [Fact]
    public void UnsetPartsAreReportedOnceEachByNameAndTheOtherPartsWork()
    {
        using var rig = new NativeAdRig(view =>
        {
            view.AdsHolder = null;
            view.HeadlineText = null;
        });

        rig.View.Init(rig.Service);
        rig.View.ShowAds(false);
        rig.View.ShowAds(true);

        Assert.Equal(
            [
                "The native ad view 'NativeAdCell' has no adsHolder: its prefab must assign it.",
                "The native ad view 'NativeAdCell' has no headlineText: its prefab must assign it.",
            ],
            rig.Host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Error).Select(line => line.Message));
        // The missing holder is met by Init and both ShowAds calls, yet the console holds just one
        // line for each missing part.
        Assert.Equal(2, rig.Host.ConsoleLines.Count);
        Assert.False(rig.NonAds.ActiveSelf);
        Assert.True(rig.OnView.Enabled && rig.InAds.Enabled);
        Assert.Equal(2, rig.Draws);
    }
}
