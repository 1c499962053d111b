/*
 * Tests the bottom bar's tabs, its slide in and out, and its sharing of space with the ad banner.
 * A test opens the simple home first, builds a TestBottomBar under the rig's canvas, then switches
 * screens or clicks tabs and runs frames for the tweens. Opening the tap-to-play home hides the
 * bar and returning to the simple home shows it. Three heights recur: -200 hidden, 250 shown, and
 * 480 shown with 230 left for the banner.
 */
using Engine;
using Engine.UI;
using R3;
using Features.Navigation;
using Foundation;
using Sdks.Haptics;
using Template;

namespace Features.Tests.Navigation;

/// <summary>The bottom bar over the simple home (which wants it) and the tap-to-play home (which does not).</summary>
[Collection("ProcessStatics")]
public sealed class BottomNavigatorBarTests
{
    [Fact]
    public void TheStartUpSelectionOpensNothingWhileLaterClicksAndMappedShowsDo()
    {
        using var rig = new FeatureRig();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);

        // Waking selects tab 0 without calling its action, so nothing is noted yet.
        Assert.Empty(bar.Opened);
        Assert.Equal(0, bar.CurrentActiveIndex);
        Assert.Equal([true, false, false], bar.Buttons.Select(tab => tab.IsActive));

        rig.Click(bar.Buttons[2].Button!);
        Assert.Equal([2], bar.Opened);
        Assert.Equal([false, false, true], bar.Buttons.Select(tab => tab.IsActive));

        rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        // The tap-to-play home has no entry in the bar's screen map, so showing it triggers no
        // tab. The simple home maps to tab 0, so its return adds a 0.
        Assert.Equal([2], bar.Opened);
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        Assert.Equal([2, 0], bar.Opened);
        Assert.Equal(0, bar.CurrentActiveIndex);
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheBarSlidesOutInHalfASecondOfRealTimeAndTheBannerTakesItsPlace(float timeScale)
    {
        using var rig = new FeatureRig(frameDelta: 0.05f);
        rig.Resolve<GameFeaturesSetting>().showBottomBarWithBanner = false;
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);
        var ads = rig.Resolve<OrvelleAdServiceWrapper>();
        // Recording has to start before the screen change, so that the trace catches the frame on
        // which the bar is first hidden.
        var heights = Heights(bar);

        Time.TimeScale = timeScale;
        // Not awaited: the frames run on the next line carry both the opening and the slide.
        _ = rig.Screens.OpenScreen<OrvelleHomeTapToPlayScreenPresenter>();
        rig.Host.RunFor(1);

        Assert.False(bar.IsShowingBar);
        Assert.True(ads.IsShowBannerAd);
        // At 0.4 s the bar must still be on its way, so a slide that ends too early fails too.
        Assert.True(heights.At(0.4) > -190f);
        Assert.Equal(-200f, heights.At(0.5), 3);

        Time.TimeScale = 1f;
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        rig.Host.RunFor(0.5);

        Assert.True(bar.IsShowingBar);
        Assert.False(ads.IsShowBannerAd);
        Assert.Equal(250f, Height(bar), 3);
    }

    /// <summary>
    /// Room for the banner is added only when ads are still on and the bar is kept with the banner:
    /// 250 + 230 = 480. Either one missing leaves 250.
    /// </summary>
    public static TheoryData<bool, bool, float> ShownHeights => new()
    {
        // Ads removed, bar kept with the banner: the shown height.
        { false, true, 480f },
        { false, false, 250f },
        { true, true, 250f },
    };

    [Theory]
    [MemberData(nameof(ShownHeights))]
    public void TheShownBarLeavesRoomForTheBannerOnlyWhileBothShow(bool adsRemoved, bool withBanner, float height)
    {
        using var rig = new FeatureRig();
        rig.Resolve<GameFeaturesSetting>().showBottomBarWithBanner = withBanner;
        if (adsRemoved) rig.Resolve<OrvelleAdServiceWrapper>().RemoveAds();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);

        // Leaving and coming back makes the bar run its show path. The template is already 480
        // tall, so the first case would otherwise prove nothing.
        rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        rig.Host.RunFor(0.5);

        Assert.Equal(height, bar.Height);
        // The property is the height aimed at; the rect reaches it only once the slide has run.
        Assert.Equal(height, Height(bar), 3);
    }

    [Fact]
    public void WithTheBarKeptBesideTheBannerHidingItLeavesTheBannerAlone()
    {
        using var rig = new FeatureRig();
        rig.Resolve<GameFeaturesSetting>().showBottomBarWithBanner = true;
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        TestBottomBar.Build(rig.Canvas.Transform);

        rig.Open<OrvelleHomeTapToPlayScreenPresenter>();

        // With the setting off, this same change of screen turns the banner on.
        Assert.False(rig.Resolve<OrvelleAdServiceWrapper>().IsShowBannerAd);
    }

    [Fact]
    public void RemovingAdsResizesAHiddenBarToItsShownHeight()
    {
        using var rig = new FeatureRig();
        rig.Resolve<GameFeaturesSetting>().showBottomBarWithBanner = true;
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);
        rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        // Lets the hiding slide finish at -200, so the 250 seen later can only come from removing
        // the ads.
        rig.Host.RunFor(0.5);
        Assert.Equal(-200f, Height(bar), 3);

        rig.Resolve<OrvelleAdServiceWrapper>().RemoveAds();
        rig.Host.RunFor(0.3);

        Assert.False(bar.IsShowingBar);
        Assert.Equal(250f, Height(bar), 3);
    }

    [Fact]
    public void ATabClickPlaysTheHapticPresetAndTheClickSound()
    {
        using var rig = new FeatureRig();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);
        // The setting and the device use different enum types, matched here by their numeric
        // value.
        var preset = (HapticPreset)(int)rig.Resolve<GameFeaturesSetting>().vibrationPresetType;
        // Held from the start, so the click starts within the frame of the press instead of after a file read.
        rig.Resolve<IGameAssets>().LoadAssetAsync<AudioClip>("click_button", isAutoUnload: false).WaitForCompletion();
        // The played presets are kept statically, so earlier entries have to go before the exact
        // comparison below.
        HapticDevice.ClearPlayedPresets();
        var heard = new List<string>();
        // Collects the voices after each frame, so a sound that ends before the assertions is
        // still noted. One voice is picked up on several frames, hence the Distinct below.
        Observable.EveryUpdate(ReactiveProviders.LateUpdate).Subscribe(_ => heard.AddRange(AudioWorld.Of(rig.Host).Voices.Select(voice => voice.Clip.Name)));

        rig.Click(bar.Buttons[1].Button!);
        rig.Host.RunFor(0.5);

        Assert.Equal([preset], HapticDevice.PlayedPresets);
        Assert.Equal(["click_button"], heard.Distinct());
    }

    [Fact]
    public void TheTabAnimationsEndOnTheSelectedAndIdleLooks()
    {
        using var rig = new FeatureRig();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);

        // Stops scaled time to show that the tab tweens run on real time.
        Time.TimeScale = 0f;
        rig.Click(bar.Buttons[1].Button!);
        rig.Host.RunFor(0.3);
        Time.TimeScale = 1f;

        // Tab 0 was selected at the start and has to return to the idle look: icon at -100, normal
        // size, caption scaled to 0. Tab 2 was never selected and must look the same.
        Assert.Equal((-100f, 1f, 0f), Look(bar.Buttons[0]));
        Assert.Equal((-30f, 1.3f, 1f), Look(bar.Buttons[1]));
        Assert.Equal((-100f, 1f, 0f), Look(bar.Buttons[2]));
    }

    [Fact]
    public void ALockedTabShowsItsLockOverAGreyIconAndAnUnlockedOneNeither()
    {
        using var rig = new FeatureRig();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        // The template starts with the lock hidden, and gives the tab the grey material that
        // locking applies.
        var tab = TestBottomBar.Build(rig.Canvas.Transform).Buttons[1];

        tab.ActivateLockButton(true);
        Assert.True(tab.lockObj!.ActiveSelf);
        Assert.Equal(ScreenMaterial.Grayscale, tab.TabIcon!.Material);

        tab.ActivateLockButton(false);
        Assert.False(tab.lockObj.ActiveSelf);
        Assert.Equal(ScreenMaterial.Default, tab.TabIcon.Material);
    }

    [Fact]
    public void ADestroyedBarHearsNoMoreSignals()
    {
        using var rig = new FeatureRig();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var bar = TestBottomBar.Build(rig.Canvas.Transform);
        EngineObject.Destroy(bar.SceneObject);
        // Gives the destruction a frame to take effect before signals are raised.
        rig.Host.Tick();

        rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        rig.Resolve<OrvelleAdServiceWrapper>().RemoveAds();
        rig.Host.RunFor(0.5);

        // The bar's own members stay readable after destruction. A handler still subscribed could
        // note a tab or log an error while touching destroyed parts.
        Assert.Empty(bar.Opened);
        Assert.True(bar.IsShowingBar);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// Both vertical anchors are 0, so the size delta's Y is the height itself.
    /// </summary>
    private static float Height(OrvelleBottomNavigatorBarView bar) => ((RectTransform)bar.Transform).SizeDelta.Y;

    /// <summary>
    /// Rounds to three decimals so that a finished tween can be compared exactly as a tuple.
    /// </summary>
    private static (float IconY, float IconScale, float CaptionScale) Look(BottomBarNavigatorTabButtonView tab) =>
        (MathF.Round(tab.TabIcon!.RectTransform.AnchoredPosition.Y, 3), MathF.Round(tab.TabIcon.Transform.LocalScale.X, 3),
            MathF.Round(tab.TabName!.Transform.LocalScale.X, 3));

    // The bar's height after every frame's tweens, by the real time since the frame on which the bar was first hidden.
    private static HeightTrace Heights(OrvelleBottomNavigatorBarView bar)
    {
        var trace = new HeightTrace();
        Observable.EveryUpdate(ReactiveProviders.LateUpdate).Subscribe(_ =>
        {
            if (!bar.IsShowingBar) trace.Start ??= Time.UnscaledTime;
            if (trace.Start is { } start) trace.Samples.Add((Time.UnscaledTime - start, Height(bar)));
        });
        return trace;
    }

    private sealed class HeightTrace
    {
        public double? Start;
        public readonly List<(double Seconds, float Height)> Samples = [];

        /// <summary>
        /// Takes the first sample at or after the given time. The small tolerance absorbs rounding
        /// in summed 0.05 s frames, so 0.4999999 still counts as 0.5. Throws when the trace is
        /// empty or ends earlier.
        /// </summary>
        public float At(double seconds) => Samples.First(sample => sample.Seconds >= seconds - 1e-6).Height;
    }
}
